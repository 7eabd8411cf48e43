using System.Text.Json.Serialization;

namespace Tovimo.Platform;

// The score server's JSON as the game sends and reads it.

internal sealed record SignInBody(string name);

internal sealed record SignInReply(long playerId, string name, string token);

internal sealed record PassBody(int levelNo, IReadOnlyList<string> moves, bool usedHint);

internal sealed record BoardEntryReply(int rank, string name, int stars, bool you);

internal sealed record BoardReply(IReadOnlyList<BoardEntryReply> top, BoardEntryReply? you, int players);

internal sealed record ProblemReply(string? title, string? detail);

/// <summary>The player this data folder signed in as, on which server; the token is the only proof of it.</summary>
internal sealed record ScoresIdentity(string server, long playerId, string name, string token);

/// <summary>Passes waiting to reach the server, oldest first.</summary>
internal sealed class PassQueueRecord
{
    public List<PassBody> passes { get; set; } = new();
}

/// <summary>The last shared board the server gave, shown when it cannot be reached.</summary>
internal sealed record BoardCopy(string server, DateTimeOffset fetchedAt, BoardReply board);

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(SignInBody))]
[JsonSerializable(typeof(SignInReply))]
[JsonSerializable(typeof(PassBody))]
[JsonSerializable(typeof(BoardReply))]
[JsonSerializable(typeof(ProblemReply))]
[JsonSerializable(typeof(ScoresIdentity))]
[JsonSerializable(typeof(PassQueueRecord))]
[JsonSerializable(typeof(BoardCopy))]
internal sealed partial class ScoresWireJson : JsonSerializerContext;
