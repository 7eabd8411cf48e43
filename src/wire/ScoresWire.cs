using System.Text.Json.Serialization;

namespace Tovimo.Wire;

public sealed record SignInRequest(string name);

/// <summary>A new token for one machine of the player; the machine is <paramref name="deviceId"/> in the player's list.</summary>
public sealed record SignInResponse(long playerId, string name, string token, long deviceId = 0);

/// <summary>A passed level as played: the counted swipes and take-backs, and whether a hint was spent.</summary>
public sealed record PassRequest(
    int levelNo, [property: JsonConverter(typeof(PlayedMoveListConverter))] IReadOnlyList<PlayedMove> moves, bool usedHint);

public sealed record PassResponse(int levelNo, int stars, int bestStars, int totalStars);

public sealed record PlayerResponse(long playerId, string name, int stars, int rank);

public sealed record BoardEntry(int rank, string name, int stars, bool you);

public sealed record BoardResponse(IReadOnlyList<BoardEntry> top, BoardEntry? you, int players);
