using System.Text.Json.Serialization;

namespace Tovimo.Scores;

public sealed class SignInRequest
{
    public required string name { get; init; }
}

public sealed record SignInResponse(long playerId, string name, string token);

/// <summary>A passed level as played: the counted swipes and take-backs by name, and whether a hint was spent.</summary>
public sealed class PassRequest
{
    public required int levelNo { get; init; }
    public required string[] moves { get; init; }
    public required bool usedHint { get; init; }
}

public sealed record PassResponse(int levelNo, int stars, int bestStars, int totalStars);

public sealed record PlayerResponse(long playerId, string name, int stars, int rank);

public sealed record BoardEntry(int rank, string name, int stars, bool you);

public sealed record BoardResponse(IReadOnlyList<BoardEntry> top, BoardEntry? you, int players);

/// <summary>
/// The service's JSON, strict: a field it does not know, a missing, null or repeated field or a wrong
/// type is a bad request, never silently dropped or guessed at.
/// </summary>
[JsonSourceGenerationOptions(UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    NumberHandling = JsonNumberHandling.Strict, ReadCommentHandling = System.Text.Json.JsonCommentHandling.Disallow,
    RespectNullableAnnotations = true, AllowDuplicateProperties = false)]
[JsonSerializable(typeof(SignInRequest))]
[JsonSerializable(typeof(SignInResponse))]
[JsonSerializable(typeof(PassRequest))]
[JsonSerializable(typeof(PassResponse))]
[JsonSerializable(typeof(PlayerResponse))]
[JsonSerializable(typeof(BoardResponse))]
[JsonSerializable(typeof(Microsoft.AspNetCore.Mvc.ProblemDetails))]
public sealed partial class ScoresJson : JsonSerializerContext;
