using System.Globalization;

namespace Tovimo;

/// <summary>The end of an autoplay run: what it reached, what it measured, and which goals it missed.</summary>
public sealed class SoakReport
{
    /// <summary>How far the heap and the object count may drift between the first and the last level played.</summary>
    public const double allowedDrift = 0.05;

    /// <summary>The exit code of a run that missed a goal.</summary>
    public const int failedExitCode = 3;

    public int levelsPassed, levelsToPlay;
    public int advertsClosed;
    /// <summary>The levels the game refused to set up (their files cannot be played) and passed over.</summary>
    public readonly List<int> levelsRefused = new();
    public int errorsLogged;
    /// <summary>How often saving began to fail (or failed anew for another reason), and the first such failure.</summary>
    public int saveProblems;
    public string? firstSaveProblem;
    /// <summary>With a score server set: the changes of progress still waiting for it at the end.</summary>
    public int? waitingForServer;
    public IReadOnlyList<string> firstErrors = Array.Empty<string>();
    /// <summary>Why the run stopped early, or null when it played to its end.</summary>
    public string? stoppedBecause;
    public SoakSnapshot? first, last;
    public int firstLevel, lastLevel;
    public double wallSeconds, gameSeconds;
    public int frames;

    public IEnumerable<string> missedGoals
    {
        get
        {
            if (stoppedBecause != null) yield return "the run stopped early";
            if (levelsPassed != levelsToPlay) yield return "not every level was passed";
            if (errorsLogged != 0) yield return "errors were logged";
            if (saveProblems != 0) yield return "progress was not saved";
            if (waitingForServer > 0) yield return "progress did not all reach the score server";
            if (first is not { } a || last is not { } b) yield break;
            if (Drift(a.heapBytes, b.heapBytes) > allowedDrift) yield return "the managed heap drifted";
            if (Drift(a.otherObjects, b.otherObjects) > allowedDrift) yield return "the scene object count drifted";
            if (a.subscribers != b.subscribers) yield return "static event subscribers changed";
        }
    }

    public bool goalsMet => !missedGoals.Any();

    public int exitCode => goalsMet ? 0 : failedExitCode;

    public IEnumerable<string> Lines()
    {
        var c = CultureInfo.InvariantCulture;
        yield return string.Format(c, "Autoplay: {0:0.0} s wall time, {1:0} s of game time in {2} frames.", wallSeconds, gameSeconds,
            frames);
        if (stoppedBecause != null) yield return "Stopped early: " + stoppedBecause;
        yield return $"Levels passed: {levelsPassed} of {levelsToPlay} (adverts closed on the way: {advertsClosed})";
        if (levelsRefused.Count > 0) yield return $"Levels refused as unplayable: {string.Join(", ", levelsRefused)}";
        yield return $"Exceptions and errors logged: {errorsLogged}";
        foreach (var line in firstErrors) yield return "  " + line;
        if (saveProblems != 0)
            yield return $"Saving failed: {firstSaveProblem}" + (saveProblems > 1 ? $"; it failed anew {saveProblems - 1} more time(s)" : "");
        if (waitingForServer is { } waiting)
            yield return waiting == 0 ? "Score server: every change of progress delivered" : $"Score server: {waiting} changes still waiting";
        if (first is { } a && last is { } b)
        {
            string at = $"after level {firstLevel} -> after level {lastLevel}";
            yield return string.Format(c, "Managed heap ({0}): {1:0.00} MB -> {2:0.00} MB ({3:+0.0;-0.0;0.0} %)", at,
                a.heapBytes / 1048576.0, b.heapBytes / 1048576.0, Change(a.heapBytes, b.heapBytes) * 100);
            yield return string.Format(c,
                "Scene objects ({0}): {1} -> {2} besides the level's own cells and units ({3:+0.0;-0.0;0.0} %); {4} -> {5} in all",
                at, a.otherObjects, b.otherObjects, Change(a.otherObjects, b.otherObjects) * 100, a.sceneObjects, b.sceneObjects);
            yield return $"Static event subscribers ({at}): {a.subscribers.Versus(b.subscribers)}";
        }
        var missed = missedGoals.ToList();
        yield return missed.Count == 0 ? "Goals: all met." : "Goals missed: " + string.Join("; ", missed) + ".";
    }

    /// <summary>
    /// A signed fraction of the starting value: 200 to 190 gives -0.05. A start of 0 returns 0 to
    /// avoid dividing by zero.
    /// </summary>
    static double Change(double from, double to) => from == 0 ? 0 : (to - from) / from;

    static double Drift(double from, double to) => Math.Abs(Change(from, to));
}
