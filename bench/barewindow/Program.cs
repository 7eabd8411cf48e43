using Raylib_cs;

namespace Tovimo.Bench.BareWindow;

/// <summary>
/// The yardstick for the game's launch: the least a Raylib-cs program does to open the same window,
/// draw one frame into a render texture and save it as a PNG.
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        var file = args.Length > 0 ? args[0] : "bare.png";
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(540, 960, "Tovimo");
        var target = Raylib.LoadRenderTexture(540, 960);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.SkyBlue);
        Raylib.DrawCircle(270, 480, 100, Color.Orange);
        Raylib.EndTextureMode();
        Raylib.BeginDrawing();
        Raylib.DrawTexture(target.Texture, 0, 0, Color.White);
        Raylib.EndDrawing();
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        Raylib.ExportImage(image, file);
        Raylib.UnloadImage(image);
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
        return 0;
    }
}
