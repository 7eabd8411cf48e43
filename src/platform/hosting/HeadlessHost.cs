using System.Numerics;

namespace Tovimo.Platform;

/// <summary>
/// Runs the game with no window at a fixed frame time and scripted input: tests, the benchmark,
/// --headless and autoplay all use it. It never reads the wall clock, so every run is the same.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    readonly GameDefinition game;
    bool held;
    Vector2 pointer;

    public HeadlessHost(GameDefinition game, EngineOptions options, float frameTime = 1f / 60f)
    {
        this.game = game;
        this.options = options;
        this.frameTime = frameTime;
        audio = options.audio as RecordingAudioOutput ?? new RecordingAudioOutput();
        engine = new Engine(new EngineOptions
        {
            dataDirectory = options.dataDirectory,
            dataFolderLock = options.dataFolderLock,
            screenWidth = options.screenWidth,
            screenHeight = options.screenHeight,
            dpi = options.dpi,
            deviceModel = options.deviceModel,
            manufacturer = options.manufacturer,
            network = options.network,
            dataPath = options.dataPath,
            audio = options.audio ?? audio,
            haptics = options.haptics,
            clipboard = options.clipboard,
        });
        game.register(engine);
        engine.Boot(game.firstScene);
    }

    public readonly Engine engine;
    public readonly EngineOptions options;
    public readonly RecordingAudioOutput audio;
    public readonly float frameTime;

    public Vector2 screenCentre => new(options.screenWidth * 0.5f, options.screenHeight * 0.5f);

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames && !engine.isQuitting; i++)
        {
            engine.input.SetPointer(held, pointer);
            engine.Tick(frameTime);
        }
    }

    /// <summary>Steps until the engine quits or <paramref name="maxSeconds"/> have passed, with <paramref name="feed"/>
    /// giving each frame its input in place of this host's pointer (an autoplayer).</summary>
    public void RunDriven(Action feed, float maxSeconds)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / frameTime - 1e-4f);
        for (int i = 0; i < frames && !engine.isQuitting; i++)
        {
            feed();
            engine.Tick(frameTime);
        }
    }

    public void RunSeconds(float seconds) => Step((int)MathF.Ceiling(seconds / frameTime - 1e-4f));

    /// <summary>Steps until the condition holds; false if it still does not after <paramref name="maxSeconds"/>.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds = 10f)
    {
        int frames = (int)MathF.Ceiling(maxSeconds / frameTime);
        for (int i = 0; i < frames; i++)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    /// <summary>A finger stroke in screen pixels: down at <paramref name="from"/>, moved evenly, lifted.</summary>
    public void Drag(Vector2 from, Vector2 to, float duration = 0.15f)
    {
        held = true;
        pointer = from;
        Step();
        int frames = Math.Max(1, (int)MathF.Round(duration / frameTime));
        for (int i = 1; i <= frames; i++)
        {
            pointer = Vector2.Lerp(from, to, i / (float)frames);
            Step();
        }
        held = false;
        Step();
    }

    /// <summary>Holds the pointer down at a screen point (press only), for long-press and interrupted strokes.</summary>
    /// <summary>Sets the pointer for the frames that follow, without stepping (for frame-by-frame scripts).</summary>
    public void SetPointer(bool isHeld, Vector2 at)
    {
        held = isHeld;
        pointer = at;
    }

    public void PointerDown(Vector2 at)
    {
        held = true;
        pointer = at;
        Step();
    }

    public void PointerMove(Vector2 to)
    {
        pointer = to;
        Step();
    }

    public void PointerUp()
    {
        held = false;
        Step();
    }

    public void TapAt(Vector2 screen)
    {
        held = true;
        pointer = screen;
        Step();
        held = false;
        Step();
    }

    /// <summary>A press and a release that both fall between two frames, as a quick click or a touchpad tap.</summary>
    public void ClickAt(Vector2 screen)
    {
        engine.input.Click(screen);
        Step();
    }

    /// <summary>Taps the centre of the named, visible object as a finger would (its tap area decides what happens).</summary>
    public void Tap(string objectName)
    {
        var target = FindVisible(objectName)
                     ?? throw new InvalidOperationException($"Nothing named \"{objectName}\" is showing.");
        TapAt(ScreenPointOf(target));
    }

    public Vector2 ScreenPointOf(SceneObject target) =>
        (Camera.main ?? throw new InvalidOperationException("The scene has no camera.")).ScreenPointOf(target);

    public void PressKey(Key key)
    {
        engine.input.PressKey(key);
        Step();
    }

    public SceneObject? FindVisible(string name) => engine.Find(name);

    public void Pause() => engine.SetPaused(true);

    public void Resume() => engine.SetPaused(false);

    /// <summary>Quits this app and starts it again on the same data directory.</summary>
    public HeadlessHost Restart()
    {
        Dispose();
        return new HeadlessHost(game, options, frameTime);
    }

    public void Dispose() => engine.Quit();
}
