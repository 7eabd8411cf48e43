using System.Diagnostics;
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Desktop;

/// <summary>Runs a game in a window: opens it first (so it shows at once), then builds the engine, then
/// feeds input, ticks, draws and plays sound until the window closes.</summary>
public static class DesktopHost
{
    const float maxFrameTime = 0.1f;
    /// <summary>How often a screen that has stood still looks for input and timers: a press waits at most this long
    /// to be seen, and the frame it changes is drawn at once.</summary>
    const int idleRate = 20;
    /// <summary>The same where a key, a button or a touch wakes the loop at once: only timers and gamepads wait, and
    /// never longer than the clock's longest step, so the game's clock keeps pace with the wall's.</summary>
    const int wakingIdleRate = 10;

    public static int Run(DesktopOptions options, GameDefinition game, Func<Engine, Func<TimeSpan>>? autoplay)
    {
        // A player at the window reads the game, not its log: the console keeps to warnings and errors.
        Log.consoleLevel = LogLevel.Warning;
        // Opening the window keeps this thread waiting on the driver for a good while. Meanwhile workers find
        // the font (a process start) and rasterise it, and the game warms up what its boot would do cold.
        // The atlas is sized for the logical screen; a HiDPI monitor's larger one is known only once the window is open.
        int atlasSize = TextPainter.AtlasSizeFor(options.screenHeight);
        var font = Task.Run(() =>
        {
            var path = FontLocator.Find(options.fontFile ?? Environment.GetEnvironmentVariable("TOVIMO_FONT"), out var note,
                Path.Combine(options.dataDirectory ?? DataDirectory.Default(), FontLocator.RememberedFile));
            return (path, note, raster: TextPainter.Rasterise(path, atlasSize));
        });
        if (game.warmUp != null) Task.Run(game.warmUp);
        // The sound device opens beside the window: a sound server can take a while to answer too.
        var sound = Task.Run(RaylibAudioOutput.Open);
        var window = DesktopWindow.Open(options.screenWidth, options.screenHeight, options.fullscreen, out var failure);
        if (window == null)
        {
            sound.Result.Unload();
            Console.Error.WriteLine($"Tovimo: {failure}");
            Console.Error.WriteLine("Run it on a desktop, under a virtual display (xvfb-run -a dotnet run --project src/desktop -c Release),"
                                    + " or without a window: --headless --seconds N.");
            return 1;
        }
        window.PresentBlank();

        var text = new TextPainter();
        var audio = sound.Result;
        var engine = new Engine(Program.EngineOptionsFor(options, audio, WindowClipboard.Copy));
        var (fontPath, fontNote, raster) = font.Result;
        if (fontNote != null) Log.Warning(fontNote);
        if (TextPainter.AtlasSizeFor(window.pixelHeight) > atlasSize)
        {
            raster?.Unload();
            raster = TextPainter.Rasterise(fontPath, TextPainter.AtlasSizeFor(window.pixelHeight));
        }
        text.Load(fontPath, raster);
        window.recorder = DrawRecorder.FromEnvironment(options.screenWidth, options.screenHeight, window.pixelWidth, window.pixelHeight, text);
        if (audio.silentBecause != null) Log.Warning($"No audio device: the game runs silent ({audio.silentBecause}).");
        game.register(engine);
        engine.Boot(game.firstScene);
        var autoplayStep = autoplay?.Invoke(engine);

        var drawer = new SceneDrawer(text);
        int code = Loop(options, engine, window, drawer, audio, autoplayStep);

        if (!engine.isQuitting) engine.Quit();
        audio.Unload();
        drawer.Unload();
        text.Unload();
        window.Close();
        return code;
    }

    static int Loop(DesktopOptions options, Engine engine, DesktopWindow window, SceneDrawer drawer,
        RaylibAudioOutput audio, Func<TimeSpan>? autoplayStep)
    {
        var logical = new Vector2(options.screenWidth, options.screenHeight);
        var clock = Stopwatch.StartNew();
        var pacer = new FramePacer();
        var demand = new FrameDemand();
        var garbage = new GarbageBudget();
        double gameTime = 0;
        int stillFrames = 0;
        bool paused = false, woken = false;
        while (!window.closeRequested)
        {
            if (window.minimised && !QuitSignals.requested)
            {
                if (!paused) engine.SetPaused(paused = true);
                DesktopWindow.Idle();
                clock.Restart();
                continue;
            }
            if (paused) engine.SetPaused(paused = false);

            float dt = MathF.Min((float)clock.Elapsed.TotalSeconds, maxFrameTime);
            clock.Restart();
            var request = DesktopInput.Feed(engine.input, window.letterbox, logical);
            if (request.HasFlag(WindowRequest.Quit)) break;
            if (QuitSignals.requested)
            {
                QuitSignals.Noted();
                break;
            }
            if (request.HasFlag(WindowRequest.ToggleFullscreen)) window.ToggleFullscreen();
            autoplayStep?.Invoke();
            engine.Tick(dt);
            if (engine.isQuitting) return engine.exitCode;
            audio.Update();

            // A screen at rest (a board waiting for a move, an idle menu) is neither built nor drawn: only a change
            // to what it shows makes a frame, and even a built frame that comes out the same is not handed to the
            // driver. Once it has stood still for a second the game looks less often; input or the first change
            // puts it back on every frame.
            if (demand.Needed(engine) && drawer.Draw(engine, window.pixelWidth, window.pixelHeight))
            {
                window.Show(drawer, changed: true);
                stillFrames = 0;
            }
            else
            {
                window.Unchanged(drawer);
                stillFrames++;
            }
            garbage.AfterFrame();
            int rate = engine.targetFrameRate;
            if (stillFrames > rate && !engine.input.pointerHeld)
            {
                // Woken by input, Raylib has only just read it: the next loop hands it to the game without a wait.
                rate = woken ? 0 : Math.Min(rate, window.wakesOnInput ? wakingIdleRate : idleRate);
                window.recorder?.Paced(rate);
                int milliseconds = pacer.Next(rate);
                woken = milliseconds > 0 && window.WaitForInput(milliseconds);
                if (woken) pacer.Woken();
            }
            else
            {
                window.recorder?.Paced(rate);
                pacer.Wait(rate);
            }

            gameTime += dt;
            if (options.screenshotFile != null && gameTime >= options.screenshotAfter)
                return Screenshot(window, drawer, options.screenshotFile);
        }
        return 0;
    }

    static int Screenshot(DesktopWindow window, SceneDrawer drawer, string path)
    {
        // The frame may have gone straight into the window: the render texture gets it too.
        window.DrawTarget(drawer);
        if (window.SaveScreenshot(path))
        {
            // The errand's answer, on the console as well as in the log.
            var done = $"Screenshot of the {window.pixelWidth}x{window.pixelHeight} screen written to {path}";
            Log.Detail(done);
            Console.Error.WriteLine(done);
            return 0;
        }
        Log.Error($"The screenshot could not be written to {path}.");
        return 1;
    }
}
