using System.Numerics;
using Raylib_cs;

namespace Tovimo.Desktop;

/// <summary>
/// The resizable window and the render texture the logical screen is drawn into: at the logical size
/// times the monitor's HiDPI scale, then scaled into the window with bars where the shapes differ.
/// Where the window shows that screen pixel for pixel, the scene is drawn straight into the window instead:
/// the same pixels without a second full-screen pass, which a driver that shades on the processor pays for.
/// </summary>
public sealed class DesktopWindow
{
    readonly Vector2 logical;
    RenderTexture2D target;
    bool mipmapped;
    Letterbox shownBox;
    double shownAt;
    bool shownFocused;
    /// <summary>Whether the render texture lags behind the last frame, which went straight into the window.</summary>
    bool targetStale;
    /// <summary>How often a screen that has not changed is shown again all the same, in seconds, where nothing tells
    /// us the window system lost what a covering window hid (a focus change hints it).</summary>
    const double reshowAfter = 2;
    WindowWatch watch = new();

    /// <summary>Where every loop's frame is written down, when a recording was asked for.</summary>
    public DrawRecorder? recorder;

    DesktopWindow(Vector2 logical) => this.logical = logical;

    public int pixelWidth => target.Texture.Width;
    public int pixelHeight => target.Texture.Height;
    public Letterbox letterbox => Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()), logical);
    public bool minimised => Raylib.IsWindowMinimized();

    /// <summary>Whether <see cref="WaitForInput"/> ends as soon as a key, a button or a touch comes.</summary>
    public bool wakesOnInput => watch.wakesOnInput;

    /// <summary>Sleeps until input comes, the window's picture changes or the time is up; true when woken early.</summary>
    public bool WaitForInput(int milliseconds) => watch.Wait(milliseconds);
    public bool closeRequested => Raylib.WindowShouldClose();

    // ---- initialise ---------------------------------------------------------------------------

    /// <summary>Opens the window, or returns null with what is missing in <paramref name="failure"/>.</summary>
    public static DesktopWindow? Open(int width, int height, bool fullscreen, out string? failure)
    {
        failure = DisplayProbe.WhyMissing();
        if (failure != null) return null;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Hidden until it has its final size and place, so it never flashes at the wrong size. Always running: else
        // Raylib waits inside its event poll while the window is minimised, and the game never learns it is, so
        // neither pauses nor saves.
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.HighDpiWindow
                              | ConfigFlags.VSyncHint | ConfigFlags.HiddenWindow | ConfigFlags.AlwaysRunWindow);
        Raylib.InitWindow(width, height, "Tovimo");
        DisplayProbe.Release();
        if (!Raylib.IsWindowReady())
        {
            failure = "The window could not be opened (no usable display or OpenGL 3.3 driver).";
            return null;
        }
        WindowIcon.Apply();
        var window = new DesktopWindow(new Vector2(width, height));
        window.Place();
        window.CreateTarget();
        Raylib.ClearWindowState(ConfigFlags.HiddenWindow);
        window.watch = WindowWatch.Start();
        if (fullscreen) Raylib.ToggleBorderlessWindowed();
        DesktopInput.Initialise();
        failure = null;
        return window;
    }

    /// <summary>As large as fits on the monitor with room for the title bar and the task bar, centred. The room is a
    /// few dozen pixels rather than a share of the screen, so the phone's 960 rows open one to one on a 1024-row
    /// screen, where the window is drawn into straight rather than scaled through a copy.</summary>
    const float sideRoom = 32f, barsRoom = 64f;

    void Place()
    {
        int monitor = Raylib.GetCurrentMonitor();
        var area = new Vector2(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (area.X <= 0 || area.Y <= 0) return;
        var (w, h) = Letterbox.InitialWindow(logical, new Vector2(area.X - sideRoom, area.Y - barsRoom));
        var origin = Raylib.GetMonitorPosition(monitor);
        Raylib.SetWindowSize(w, h);
        Raylib.SetWindowPosition((int)(origin.X + (area.X - w) / 2), (int)(origin.Y + (area.Y - h) / 2));
        Raylib.SetWindowMinSize(Math.Min(w, 120), Math.Min(h, 160));
    }

    void CreateTarget()
    {
        var dpi = Raylib.GetWindowScaleDPI();
        float scale = Math.Clamp(MathF.Max(dpi.X, dpi.Y), 1f, 4f);
        int w = (int)MathF.Round(logical.X * scale), h = (int)MathF.Round(logical.Y * scale);
        // Keep within what every driver can hold.
        float fit = MathF.Min(1f, 8192f / MathF.Max(w, h));
        target = Raylib.LoadRenderTexture((int)(w * fit), (int)(h * fit));
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
    }

    // ---- update -------------------------------------------------------------------------------

    /// <summary>A frame in which nothing on screen changed: the events are fetched, and the logical screen
    /// is shown again only where the window's shape or focus changed or the window system lost its picture.</summary>
    public void Unchanged(SceneDrawer drawer)
    {
        bool lost = watch.watching ? watch.Damaged() : Raylib.GetTime() - shownAt > reshowAfter;
        if (lost || !letterbox.Equals(shownBox) || Raylib.IsWindowFocused() != shownFocused)
            Show(drawer, changed: false);
        else
        {
            Raylib.PollInputEvents();
            recorder?.Nothing();
        }
    }

    /// <summary>Shows the frame <paramref name="drawer"/> built: straight into the window where it fits one to one,
    /// else through the render texture, drawn again only when the frame <paramref name="changed"/> or it lags.</summary>
    public void Show(SceneDrawer drawer, bool changed)
    {
        // What was lost is drawn now.
        watch.Damaged();
        if (!OneToOne(out int x, out int y))
        {
            bool draw = changed || targetStale;
            if (draw) DrawTarget(drawer);
            Present();
            recorder?.ThroughTexture(draw ? drawer : null, shownBox, mipmapped);
            return;
        }
        (shownBox, shownAt, shownFocused) = (letterbox, Raylib.GetTime(), Raylib.IsWindowFocused());
        int windowWidth = Raylib.GetRenderWidth(), windowHeight = Raylib.GetRenderHeight();
        // GL counts rows from the bottom.
        int glY = windowHeight - y - pixelHeight;
        bool bars = windowWidth != pixelWidth || windowHeight != pixelHeight;
        Raylib.BeginDrawing();
        if (bars)
        {
            Raylib.ClearBackground(Color.Black);
            // The scene's own clear stays within its box.
            Rlgl.EnableScissorTest();
            Rlgl.Scissor(x, glY, pixelWidth, pixelHeight);
        }
        Rlgl.Viewport(x, glY, pixelWidth, pixelHeight);
        drawer.Submit(x, glY);
        recorder?.Straight(drawer, x, glY, bars);
        Rlgl.DisableScissorTest();
        Rlgl.Viewport(0, 0, windowWidth, windowHeight);
        Raylib.EndDrawing();
        targetStale = true;
    }

    /// <summary>Whether the window's picture is the render texture unscaled, at whole pixels (then where it starts,
    /// from the window's top left). A HiDPI window, a shrunk or grown one go through the texture.</summary>
    bool OneToOne(out int x, out int y)
    {
        var box = letterbox;
        x = (int)box.offset.X;
        y = (int)box.offset.Y;
        return Raylib.GetRenderWidth() == Raylib.GetScreenWidth() && Raylib.GetRenderHeight() == Raylib.GetScreenHeight()
               && box.size.X == pixelWidth && box.size.Y == pixelHeight && box.offset.X == x && box.offset.Y == y;
    }

    /// <summary>Draws the frame <paramref name="drawer"/> built into the render texture (what a screenshot reads).</summary>
    public void DrawTarget(SceneDrawer drawer)
    {
        BeginScene();
        drawer.Submit();
        EndScene();
        targetStale = false;
    }

    public void ToggleFullscreen() => Raylib.ToggleBorderlessWindowed();

    /// <summary>While minimised nothing is drawn, so events are fetched here and the loop idles.</summary>
    public static void Idle()
    {
        Raylib.PollInputEvents();
        // A plain sleep: Raylib's own wait spins through the last part of it.
        Thread.Sleep(50);
    }

    // ---- draw ---------------------------------------------------------------------------------

    public void BeginScene() => Raylib.BeginTextureMode(target);

    /// <summary>A plain first frame, shown the moment the window opens, while the game is still being built.</summary>
    public void PresentBlank()
    {
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(Color.Black);
        Raylib.EndTextureMode();
        Present();
        targetStale = true;
    }

    public void EndScene() => Raylib.EndTextureMode();

    /// <summary>Shows the logical screen in the window, scaled to fit between black bars.</summary>
    public void Present()
    {
        var box = letterbox;
        // Shrinking a lot needs mipmaps, or thin lines shimmer.
        bool shrink = box.size.Y < pixelHeight * 0.75f;
        if (shrink)
        {
            Raylib.GenTextureMipmaps(ref target.Texture);
            if (!mipmapped) Raylib.SetTextureFilter(target.Texture, TextureFilter.Trilinear);
        }
        else if (mipmapped) Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        mipmapped = shrink;

        (shownBox, shownAt, shownFocused) = (box, Raylib.GetTime(), Raylib.IsWindowFocused());
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        // Render textures are stored bottom row first: the negative height turns it upright.
        Raylib.DrawTexturePro(target.Texture, new Rectangle(0, 0, pixelWidth, -pixelHeight),
            new Rectangle(box.offset.X, box.offset.Y, box.size.X, box.size.Y), Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }

    /// <summary>Writes the logical screen (not the window with its bars) as a PNG.</summary>
    public unsafe bool SaveScreenshot(string path)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        try
        {
            if (image.Data == null) return false;
            if (image.Format != PixelFormat.UncompressedR8G8B8A8) Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            // Render textures are stored bottom row first.
            PngFile.Write(path, new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4), image.Width,
                image.Height, bottomUp: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                       or NotSupportedException)
        {
            return false;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // ---- unload -------------------------------------------------------------------------------

    public void Close()
    {
        watch.Dispose();
        recorder?.Dispose();
        Raylib.UnloadRenderTexture(target);
        Raylib.CloseWindow();
    }
}
