using System.Runtime.InteropServices;
using System.Text;

namespace Tovimo.Desktop;

/// <summary>
/// Writes down every frame exactly as it is handed to the driver, for the bench's yardstick (bench/craylib/replay.c)
/// to draw again through the same libraylib: the window, the font it rasterises, the shader, and then each loop
/// of the game in turn (a frame drawn straight into the window or through the render texture, with its clear,
/// vertices, indices and draws, or no frame at all) and the rate it was paced at. Set TOVIMO_RECORD_DRAWS to a file
/// to record a run; recording costs the time to write, so a recorded run is never a measured one.
/// </summary>
public sealed class DrawRecorder : IDisposable
{
    public const string Variable = "TOVIMO_RECORD_DRAWS";
    const uint magic = 0x4C445654; // "TVDL"
    const int version = 1;

    public enum Kind : byte { Nothing = 0, Straight = 1, ThroughTexture = 2 }

    readonly BinaryWriter writer;

    DrawRecorder(string file) => writer = new BinaryWriter(new BufferedStream(File.Create(file), 1 << 20));

    /// <summary>A recorder when the environment asks for one, else null.</summary>
    public static DrawRecorder? FromEnvironment(int windowWidth, int windowHeight, int pixelWidth, int pixelHeight, TextPainter text) =>
        Environment.GetEnvironmentVariable(Variable) is { Length: > 0 } file
            ? Start(file, windowWidth, windowHeight, pixelWidth, pixelHeight, text)
            : null;

    /// <summary>Begins a recording of a window opened at <paramref name="windowWidth"/> × <paramref name="windowHeight"/>
    /// whose render texture is <paramref name="pixelWidth"/> × <paramref name="pixelHeight"/>.</summary>
    public static DrawRecorder Start(string file, int windowWidth, int windowHeight, int pixelWidth, int pixelHeight, TextPainter text)
    {
        var r = new DrawRecorder(file);
        var w = r.writer;
        w.Write(magic);
        w.Write(version);
        w.Write(windowWidth);
        w.Write(windowHeight);
        w.Write(pixelWidth);
        w.Write(pixelHeight);
        var (path, size, _) = text.source;
        WriteText(w, path ?? "");
        w.Write(size);
        w.Write(TextPainter.GlyphPadding);
        var codepoints = TextPainter.Codepoints();
        w.Write(codepoints.Length);
        foreach (int c in codepoints) w.Write(c);
        WriteText(w, DrawBatch.plainVertexShader);
        WriteText(w, DrawBatch.plainFragmentShader);
        return r;
    }

    static void WriteText(BinaryWriter w, string s)
    {
        var bytes = Encoding.UTF8.GetBytes(s);
        w.Write(bytes.Length);
        w.Write(bytes);
    }

    /// <summary>A loop that showed nothing new: only the window's events were fetched.</summary>
    public void Nothing() => writer.Write((byte)Kind.Nothing);

    /// <summary>The frame <paramref name="drawer"/> built, drawn straight into the window with its viewport at GL's
    /// (<paramref name="originX"/>, <paramref name="originY"/>), black bars cleared round it when <paramref name="bars"/>.</summary>
    public void Straight(SceneDrawer drawer, int originX, int originY, bool bars)
    {
        writer.Write((byte)Kind.Straight);
        writer.Write(originX);
        writer.Write(originY);
        writer.Write(bars);
        Frame(drawer);
    }

    /// <summary>The frame drawn into the render texture (when <paramref name="drawer"/> is given) and the texture shown
    /// in the window's box, with mipmaps made first when <paramref name="mipmaps"/>.</summary>
    public void ThroughTexture(SceneDrawer? drawer, Letterbox box, bool mipmaps)
    {
        writer.Write((byte)Kind.ThroughTexture);
        writer.Write(box.offset.X);
        writer.Write(box.offset.Y);
        writer.Write(box.size.X);
        writer.Write(box.size.Y);
        writer.Write(mipmaps);
        writer.Write(drawer != null);
        if (drawer != null) Frame(drawer);
    }

    /// <summary>The rate the loop was paced at after the frame just written.</summary>
    public void Paced(int framesPerSecond) => writer.Write(framesPerSecond);

    void Frame(SceneDrawer drawer)
    {
        var (batch, background) = drawer.built;
        uint shapes = batch.shapeTexture, font = drawer.textPainter.source.texture;
        var runs = batch.Runs();
        writer.Write(background.R);
        writer.Write(background.G);
        writer.Write(background.B);
        writer.Write(background.A);
        writer.Write(batch.positionData.Length);
        writer.Write(batch.indexData.Length);
        writer.Write(runs.Length);
        writer.Write(MemoryMarshal.AsBytes(batch.positionData));
        writer.Write(MemoryMarshal.AsBytes(batch.texcoordData));
        writer.Write(MemoryMarshal.AsBytes(batch.colorData));
        writer.Write(MemoryMarshal.AsBytes(batch.indexData));
        foreach (var run in runs)
        {
            writer.Write(run.baseVertex);
            writer.Write(run.firstIndex);
            writer.Write(run.indexCount);
            // Textures by what they are: the replay makes its own.
            writer.Write(run.texture == shapes ? 0 : run.texture == font ? 1 : throw new InvalidOperationException("A draw with an unknown texture."));
            writer.Write(run.clip.on ? 1 : 0);
            writer.Write(run.clip.x);
            writer.Write(run.clip.y);
            writer.Write(run.clip.width);
            writer.Write(run.clip.height);
        }
    }

    public void Dispose() => writer.Dispose();
}
