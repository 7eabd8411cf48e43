using System.Text.Json.Serialization;

using Tovimo.Platform;
using Tovimo.Wire;

namespace Tovimo;

// The client's own JSON: the protocol's records as it sends them, and its files in the data directory.

internal sealed record ProblemReply(string? title, string? detail);

/// <summary>The player this data folder signed in as, on which server; the token is the only proof of it.</summary>
internal sealed record ScoresIdentity(string server, long playerId, string name, string token, long deviceId = 0);

/// <summary>Passes an older game kept waiting to reach the server, oldest first.</summary>
internal sealed class PassQueueRecord
{
    public List<PassRequest> passes { get; set; } = new();
}

/// <summary>The last shared board the server gave, shown when it cannot be reached.</summary>
internal sealed record BoardCopy(string server, DateTimeOffset fetchedAt, BoardResponse board);

// The outbox is one change a line: nothing here is indented.
[JsonSourceGenerationOptions(WriteIndented = false)]
[JsonSerializable(typeof(SignInRequest))]
[JsonSerializable(typeof(SignInResponse))]
[JsonSerializable(typeof(PassRequest))]
[JsonSerializable(typeof(BoardResponse))]
[JsonSerializable(typeof(ProblemReply))]
[JsonSerializable(typeof(ScoresIdentity))]
[JsonSerializable(typeof(PassQueueRecord))]
[JsonSerializable(typeof(BoardCopy))]
[JsonSerializable(typeof(OutboxLine))]
[JsonSerializable(typeof(SyncState))]
[JsonSerializable(typeof(ProgressBatch))]
[JsonSerializable(typeof(ProgressBatchResponse))]
[JsonSerializable(typeof(ProgressPage))]
[JsonSerializable(typeof(LinkCodeResponse))]
[JsonSerializable(typeof(LinkClaimRequest))]
internal sealed partial class ScoresWireJson : JsonSerializerContext;
