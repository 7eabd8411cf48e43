using Tovimo.Platform;

namespace Tovimo.Desktop;

/// <summary>The game with no window at all: a fixed frame time for the given stretch of game time, then a clean quit.</summary>
public static class HeadlessRun
{
    public static int Run(DesktopOptions options, GameDefinition game, Func<Engine, Action>? autoplay)
    {
        var host = new HeadlessHost(game, Program.EngineOptionsFor(options, audio: null));
        var step = autoplay?.Invoke(host.engine);
        int frames = (int)MathF.Ceiling(options.seconds / host.frameTime - 1e-4f);
        for (int i = 0; i < frames && !host.engine.isQuitting; i++)
        {
            if (step == null)
            {
                host.Step();
                continue;
            }
            // The host's own pointer would cover the autoplayer's, so its frames are ticked directly.
            step();
            host.engine.Tick(host.frameTime);
        }
        Log.Message($"Ran {host.engine.frameCount} frames ({host.engine.timeSinceStart:0.##} s of game time) without a window.");
        if (!host.engine.isQuitting) host.Dispose();
        return 0;
    }
}
