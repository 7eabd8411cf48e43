using System.Net;

using Tovimo.Platform;
using Tovimo.Wire;

namespace Tovimo;

/// <summary>
/// Keeps this machine's progress and the player's other machines' in step through the score server: every change
/// made here goes into the outbox on disk at once, and a round sends the outbox in batches, reads back the
/// player's events from all machines, and has the main thread merge what they add up to into the save. Rounds
/// run one at a time off the main thread, a few seconds apart unless a player waits on one; the game never waits.
/// </summary>
internal sealed class ProgressSync
{
    public const int batchSize = 100, pageSize = 500;
    static readonly TimeSpan roundGap = TimeSpan.FromSeconds(2), retryAfter = TimeSpan.FromSeconds(15);
    readonly ScoresClient client;
    readonly ScoresFiles files;
    readonly string server;
    readonly Outbox outbox;
    readonly object gate = new();
    SyncState state;
    long sentThrough;
    Task? loop;
    TaskCompletionSource? pending, wake;
    bool urgent, retryPending;
    DateTimeOffset lastRound = DateTimeOffset.MinValue;

    public ProgressSync(ScoresFiles files, ScoresClient client, Uri server)
    {
        this.files = files;
        this.client = client;
        this.server = server.AbsoluteUri;
        state = files.ReadSync() ?? SyncState.ForNewMachine();
        outbox = new Outbox(files.folder, state.foldedThrough);
        sentThrough = state.foldedThrough;
    }

    /// <summary>The token rounds send with, or null while no one is signed in; and what to do when the server no longer knows it.</summary>
    public Func<string?> token { get; set; } = () => null;
    public Action<string> unauthorised { get; set; } = _ => { };
    /// <summary>Runs the merge on the main thread.</summary>
    public Action<Action> toMainThread { get; set; } = run => run();
    public Action<string> debug { get; set; } = _ => { };

    /// <summary>Changes made here that the server has not given back yet.</summary>
    public int waiting => outbox.count;

    /// <summary>Writes one change of progress down (on the main thread, where it happened) and starts a round soon.</summary>
    public bool Record(Func<string, ProgressEvent> change)
    {
        bool kept = outbox.Append(seq => change(state.EventId(seq)));
        if (kept) _ = Sync();
        return kept;
    }

    /// <summary>
    /// This machine now follows <paramref name="playerId"/>'s progress. The first time, what it holds beyond the
    /// first-start gift and what its outbox already says becomes opening events, so that it reaches the player's
    /// other machines too; their ids name the machine and the player, so the same opening is never counted twice.
    /// Main thread.
    /// </summary>
    public void Join(long playerId)
    {
        lock (gate)
        {
            if (state.server != server || state.playerId != playerId)
                state = new SyncState(state.machine, server, playerId, foldedThrough: state.foldedThrough);
            if (state.opened || GameController.instance is not { } root) return;
            var waiting = outbox.waiting;
            string id = $"{state.machine}-open{playerId}";
            long coins = root.totalCoinCount - ProgressMerge.firstCoins - waiting.coins, hints = root.totalHintCount - ProgressMerge.firstHints - waiting.hints;
            if (coins != 0) outbox.Append(_ => new CoinsEvent(id + "-coins", (int)coins));
            if (hints != 0) outbox.Append(_ => new HintsEvent(id + "-hints", (int)hints));
            for (int theme = 1; theme < root.themeAccess.Length; theme++)
                if (root.themeAccess[theme] && (waiting.themes >> theme & 1) == 0)
                    outbox.Append(_ => new ThemeEvent($"{id}-theme{theme}", theme));
            state = state with { opened = true, openingThrough = outbox.lastSeq };
            files.WriteSync(state);
        }
        debug($"following player {playerId}'s progress; {outbox.count} changes wait to go out");
    }

    /// <summary>Merges what is known already (after a restart, before any round); main thread.</summary>
    public void MergeKnown(long playerId)
    {
        if (state.opened && state.playerId == playerId && state.server == server) Merge();
    }

    /// <summary>Asks for a round; the task ends once a round that started after the call is over. An urgent one
    /// (a player waits on it) does not keep to the pace.</summary>
    public Task Sync(bool now = false)
    {
        lock (gate)
        {
            var waiter = pending ??= new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            urgent |= now;
            // A round keeping to the pace goes at once when a player starts waiting on it.
            if (now) wake?.TrySetResult();
            loop ??= Task.Run(Loop);
            return waiter.Task;
        }
    }

    async Task Loop()
    {
        while (true)
        {
            TaskCompletionSource serving;
            bool hurry;
            lock (gate)
            {
                if (pending == null)
                {
                    loop = null;
                    return;
                }
                (serving, hurry, pending, urgent) = (pending, urgent, null, false);
            }
            // The server counts its limits in real minutes, whatever the game's clock does.
            var since = TimeProvider.System.GetUtcNow() - lastRound;
            if (!hurry && since < roundGap)
            {
                Task woken;
                lock (gate) woken = (wake = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously)).Task;
                await Task.WhenAny(Task.Delay(roundGap - since), woken);
                lock (gate) wake = null;
            }
            lastRound = TimeProvider.System.GetUtcNow();
            try
            {
                await Round();
            }
            catch (Exception e)
            {
                // The round's marks were not moved: the next one starts where this one did.
                Log.Error("Game services: a round with the score server failed. Reason: " + e.Message);
            }
            finally
            {
                serving.SetResult();
            }
        }
    }

    async Task Round()
    {
        if (token() is not { } key || !state.opened) return;
        while (outbox.Read(sentThrough, batchSize) is { Count: > 0 } lines)
        {
            var reply = await client.Progress(key, new ProgressBatch(lines.Select(l => l.change).ToArray()));
            if (!Answered(reply, "the changes wait for the score server")) return;
            if (!reply.ok) Log.Warning($"Game services: the score server refused {lines.Count} changes of progress. Reason: {reply.detail}");
            else
                foreach (var refused in reply.value!.results.Where(r => r.outcome == EventResult.refused))
                    Log.Warning($"Game services: the score server refused {refused.id}. Reason: {refused.detail}");
            sentThrough = lines[^1].seq;
            debug($"{lines.Count} changes sent; {Math.Max(0, outbox.lastSeq - sentThrough)} more to send");
        }

        // Everything answered before this read is in it; so is anything of this machine's the server kept unanswered.
        long answered = sentThrough, cursor = state.cursor, ownSeen = 0;
        var tally = state.tally;
        while (true)
        {
            var reply = await client.Events(key, cursor, pageSize);
            if (!Answered(reply, "the player's progress could not be read") || !reply.ok) return;
            foreach (var known in reply.value!.events)
            {
                tally = tally.With(known);
                if (OwnSeq(known.id) is { } seq) ownSeen = Math.Max(ownSeen, seq);
            }
            cursor = reply.value.next;
            if (!reply.value.more) break;
        }
        lock (gate)
        {
            if (state.playerId == 0 || token() != key) return;
            state = state with { cursor = cursor, folded = tally, foldedThrough = Math.Max(state.foldedThrough, Math.Max(answered, ownSeen)) };
            files.WriteSync(state);
            outbox.Folded(state.foldedThrough);
            sentThrough = Math.Max(sentThrough, state.foldedThrough);
        }
        toMainThread(Merge);
    }

    long? OwnSeq(string eventId) =>
        state.OwnSeq(eventId) ?? (eventId.StartsWith($"{state.machine}-open", StringComparison.Ordinal) ? state.openingThrough : null);

    void Merge()
    {
        ProgressTally folded, waiting;
        lock (gate) (folded, waiting) = (state.tally, outbox.waiting);
        if (ProgressMerge.Apply(folded, waiting)) debug("progress merged from the player's machines");
    }

    // Whether the server judged the request; no answer, too many requests or a fault of its own mean trying again later.
    bool Answered<T>(ScoresReply<T> reply, string waiting)
    {
        if (reply.status == HttpStatusCode.Unauthorized)
        {
            unauthorised(reply.detail);
            return false;
        }
        if (reply.status is { } s && (int)s is >= 200 and < 500 && s != HttpStatusCode.TooManyRequests) return true;
        debug($"{waiting}: {reply.detail}");
        RetryLater(reply.retryAfter ?? retryAfter);
        return false;
    }

    void RetryLater(TimeSpan delay)
    {
        lock (gate)
        {
            if (retryPending) return;
            retryPending = true;
        }
        _ = Task.Delay(delay).ContinueWith(_ =>
        {
            lock (gate) retryPending = false;
            return Sync();
        }, TaskScheduler.Default);
    }

    /// <summary>This machine no longer follows anyone's progress (it was unlinked): its outbox waits for the next.</summary>
    public void Leave()
    {
        lock (gate)
        {
            state = new SyncState(state.machine, foldedThrough: state.foldedThrough);
            files.WriteSync(state);
        }
    }
}
