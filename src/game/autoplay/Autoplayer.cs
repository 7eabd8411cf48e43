using System.Collections;
using System.Diagnostics;
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// Plays the game as a player would, by pointer input alone: the tutorial, then every level by dragging its
/// stored solution, through the level-pass popups and the unlock pages. It is a soak run as well: at the end it
/// reports what it passed, the errors logged and what a leak would grow, and quits the engine with its verdict.
/// The host calls <see cref="Step"/> before every frame.
/// </summary>
public sealed partial class Autoplayer
{
    const string frontLayer = "TransparentLayer_Front", advert = "Interstitial", advertClose = "InterstitialClose";
    /// <summary>Frames over which a swipe's finger travels (0.1 s at 60 frames a second).</summary>
    const int dragFrames = 6;

    readonly Engine engine;
    readonly TextWriter output;
    readonly int levelLimit;
    readonly Finger finger = new();
    readonly FrameScript script;
    readonly LogErrorCounter errors = new();
    /// <summary>The first level played on each size of grid, and what the run measured after it.</summary>
    readonly Dictionary<string, (int level, SoakSnapshot snapshot)> firstOfSize = new();
    readonly ProgressLine progress;
    readonly Stopwatch wall = Stopwatch.StartNew();
    string where = "the start";

    /// <param name="levels">How many levels to play from the current one; the rest of the game by default.</param>
    /// <param name="inPlace">Rewrite one progress line; by default when <paramref name="output"/> is a terminal.</param>
    public Autoplayer(Engine engine, TextWriter output, int levels = int.MaxValue, bool? inPlace = null)
    {
        this.engine = engine;
        this.output = output;
        levelLimit = levels;
        progress = new ProgressLine(output, inPlace ?? (output == Console.Out && !Console.IsOutputRedirected));
        script = new FrameScript(PlayThrough());
        SaveLoadManager.OnSaveProblem += SaveFailed;
    }

    void SaveFailed(WriteFailure failure)
    {
        report.saveProblems++;
        report.firstSaveProblem ??= $"{failure.text} ({failure.reason})";
    }

    public SoakReport report { get; } = new();

    public bool done { get; private set; }

    /// <summary>Set by a real-time wait for the frame the step made.</summary>
    bool holdFrame;

    /// <summary>Plays one frame's worth of the run: decides where the finger is for the coming frame. Answers how long
    /// the host should hold that frame in real time; zero unless the run waits on the wall clock.</summary>
    public TimeSpan Step()
    {
        holdFrame = false;
        if (done || engine.isQuitting) return TimeSpan.Zero;
        bool more;
        try
        {
            more = script.Advance();
        }
        catch (AutoplayStuckException e)
        {
            report.stoppedBecause = $"at {where}, {e.Message}; then {Situation()}";
            more = false;
        }
        if (more) finger.Feed(engine.input);
        else Finish();
        return holdFrame ? TimeSpan.FromSeconds(1.0 / 60) : TimeSpan.Zero;
    }

    void Finish()
    {
        done = true;
        errors.Dispose();
        SaveLoadManager.OnSaveProblem -= SaveFailed;
        // A save still failing at the end counts even if it began before this run listened.
        if (SaveLoadManager.saveProblem is { } failure && report.saveProblems == 0) SaveFailed(failure);
        report.errorsLogged = errors.count;
        report.firstErrors = errors.firstLines.ToArray();
        report.wallSeconds = wall.Elapsed.TotalSeconds;
        report.gameSeconds = engine.timeSinceStart;
        report.frames = engine.frameCount;
        progress.Close();
        foreach (var line in report.Lines()) output.WriteLine(line);
        output.Flush();
        engine.Quit(report.exitCode);
    }

    // ---- what a player sees and does ------------------------------------------------------------

    /// <summary>What showed when a wait ran out, to tell a stuck game from a slow one.</summary>
    string Situation()
    {
        var board = BoardController.instance is { isAlive: true } b
            ? $"the board of level {b.levelNo} {(b.gameInProgress ? "in play" : "not in play")}, units {(b.BoardIsStable() ? "at rest" : "moving")}"
            : "no board";
        var screen = MenuController.instance is { isAlive: true } menu
            ? $"screens {string.Join(", ", menu.screens.screens)}" : "no screen controller";
        return $"{screen}, {board}{(Showing(frontLayer) ? ", the front layer showing" : "")}{(Showing(advert) ? ", an advert showing" : "")}";
    }

    bool Showing(string name) => engine.Find(name) != null;

    /// <summary>The named button shows and a finger on it would press it: the screen there is the one in front, open and
    /// seen, and nothing of it stands over the button.</summary>
    bool Tappable(string name, out Vector2 point)
    {
        point = default;
        if (engine.Find(name) is not { } o || o.GetComponent<TapArea>() is not { } area || Camera.main is not { } camera)
            return false;
        point = camera.ScreenPointOf(o);
        return Input.owner.WouldTap(area, point);
    }

    bool Tappable(string name) => Tappable(name, out _);

    /// <summary>Waits, closing any advert that comes up meanwhile, as a player would before going on.</summary>
    IEnumerator Await(Func<bool> condition, float seconds, string what)
    {
        double deadline = Time.timeAsDouble + seconds;
        while (!condition())
        {
            if (Showing(advert))
            {
                double opened = Time.timeAsDouble;
                yield return CloseAdvert();
                deadline += Time.timeAsDouble - opened;
                continue;
            }
            if (Time.timeAsDouble > deadline) throw new AutoplayStuckException($"waited {seconds:0.#} s for {what}");
            yield return null;
        }
    }

    IEnumerator CloseAdvert()
    {
        yield return FrameScript.Until(() => Tappable(advertClose), 10f, "the advert's close button");
        Tappable(advertClose, out var point);
        yield return finger.Tap(point);
        yield return FrameScript.Until(() => !Showing(advert), 2f, "the advert to close");
        report.advertsClosed++;
    }

    /// <summary>Taps the named button once it can be tapped and has stopped moving: a button that is still growing
    /// into place (a popup opening) could slip from under a finger between its press and its lift.</summary>
    IEnumerator Tap(string name, float seconds, string what)
    {
        Vector2? seen = null;
        var point = Vector2.Zero;
        bool AtRest()
        {
            var before = seen;
            seen = Tappable(name, out point) ? point : null;
            return before is { } b && seen is { } now && Vector2.Distance(b, now) < 0.5f;
        }
        yield return Await(AtRest, seconds, what);
        yield return finger.Tap(point);
    }

    /// <summary>A quick stroke across the middle of the board.</summary>
    IEnumerator Swipe(Direction direction)
    {
        var from = new Vector2(Screen.width * 0.5f, Screen.height * 0.45f);
        var along = direction switch
        {
            Direction.left => -Vector2.UnitX,
            Direction.right => Vector2.UnitX,
            Direction.up => Vector2.UnitY,
            Direction.down => -Vector2.UnitY,
            _ => throw new AutoplayStuckException($"a solution holds the move {direction}, which no swipe makes"),
        };
        yield return finger.Drag(from, from + along * (Screen.height * 0.12f), dragFrames);
    }
}
