namespace Tovimo;

/// <summary>
/// Where this machine stands with the player's progress on the server, in "scores-sync.json": which machine it is,
/// whose progress it follows, how far it has read the player's events and what they add up to, and how much of
/// its own outbox that already counts (<paramref name="openingThrough"/> is the last line of its opening events).
/// Written in one step, so the tally and the marks always agree.
/// </summary>
internal sealed record SyncState(
    string machine,
    string server = "",
    long playerId = 0,
    long cursor = 0,
    long foldedThrough = 0,
    bool opened = false,
    long openingThrough = 0,
    ProgressTally? folded = null)
{
    public ProgressTally tally => folded ?? new ProgressTally();

    /// <summary>The id of this machine's change number <paramref name="seq"/>: made here, so no other machine makes it.</summary>
    public string EventId(long seq) => $"{machine}-{seq}";

    /// <summary>The sequence number of one of this machine's own events, or null for another machine's.</summary>
    public long? OwnSeq(string eventId) =>
        eventId.StartsWith(machine + "-", StringComparison.Ordinal) && long.TryParse(eventId.AsSpan(machine.Length + 1),
            System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out long seq) ? seq : null;

    public static SyncState ForNewMachine() => new(Guid.NewGuid().ToString("N"));
}
