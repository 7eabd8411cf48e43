using System.Runtime.InteropServices;
using Tovimo.Platform;

namespace Tovimo.Desktop;

/// <summary>
/// A logout, a `kill` or Ctrl+C at the terminal (SIGTERM, SIGHUP, SIGINT) asks the game to quit as closing its window
/// does: the frame loop sees <see cref="requested"/>, leaves, and the quit saves. A second signal, should that quit
/// hang, ends the process at once as the signal would by default.
/// </summary>
public sealed class QuitSignals : IDisposable
{
    static volatile string? signal;
    readonly PosixSignalRegistration[] registrations;

    QuitSignals()
    {
        signal = null;
        registrations = [.. new[] { PosixSignal.SIGTERM, PosixSignal.SIGHUP, PosixSignal.SIGINT }.Select(s => PosixSignalRegistration.Create(s, Received))];
    }

    /// <summary>Listens until disposed.</summary>
    public static QuitSignals Listen() => new();

    /// <summary>True once a quit signal has come.</summary>
    public static bool requested => signal != null;

    /// <summary>Called by a frame loop that has seen <see cref="requested"/>, before it quits.</summary>
    public static void Noted() => Log.Message($"Quitting on {signal}: saving first.");

    static void Received(PosixSignalContext context)
    {
        if (signal != null) return; // the second one takes its default course
        signal = context.Signal.ToString();
        context.Cancel = true;
    }

    public void Dispose()
    {
        foreach (var r in registrations) r.Dispose();
    }
}
