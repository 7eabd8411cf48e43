using System.Text.Json.Serialization;

namespace Tovimo.Platform;

// The score server's JSON, defined once: the game sends and reads these, and the server
// (which references the game) reads and answers with the same records under its own strict options.

public sealed record SignInRequest(string name);

public sealed record SignInResponse(long playerId, string name, string token);

/// <summary>A passed level as played: the counted swipes and take-backs by name, and whether a hint was spent.</summary>
public sealed record PassRequest(int levelNo, IReadOnlyList<string> moves, bool usedHint);

public sealed record PassResponse(int levelNo, int stars, int bestStars, int totalStars);

public sealed record PlayerResponse(long playerId, string name, int stars, int rank);

public sealed record BoardEntry(int rank, string name, int stars, bool you);

public sealed record BoardResponse(IReadOnlyList<BoardEntry> top, BoardEntry? you, int players);

internal sealed record ProblemReply(string? title, string? detail);

/// <summary>The player this data folder signed in as, on which server; the token is the only proof of it.</summary>
internal sealed record ScoresIdentity(string server, long playerId, string name, string token);

/// <summary>Passes waiting to reach the server, oldest first.</summary>
internal sealed class PassQueueRecord
{
    public List<PassRequest> passes { get; set; } = new();
}

/// <summary>The last shared board the server gave, shown when it cannot be reached.</summary>
internal sealed record BoardCopy(string server, DateTimeOffset fetchedAt, BoardResponse board);

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SignInRequest))]
[JsonSerializable(typeof(SignInResponse))]
[JsonSerializable(typeof(PassRequest))]
[JsonSerializable(typeof(BoardResponse))]
[JsonSerializable(typeof(ProblemReply))]
[JsonSerializable(typeof(ScoresIdentity))]
[JsonSerializable(typeof(PassQueueRecord))]
[JsonSerializable(typeof(BoardCopy))]
internal sealed partial class ScoresWireJson : JsonSerializerContext;
