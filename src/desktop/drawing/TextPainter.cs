using System.Numerics;
using Raylib_cs;
using Tovimo.Platform;
using RColor = Raylib_cs.Color;

namespace Tovimo.Desktop;

/// <summary>
/// The game's one typeface, rasterised once at the size the screen's largest text is drawn at, with mipmaps
/// so it stays smooth when drawn small. Glyph quads go into the frame's batch: drawing allocates nothing and
/// calls nothing in Raylib.
/// </summary>
public sealed class TextPainter
{
    const int glyphPadding = 4;
    /// <summary>The tallest line the game draws (the title's letters) as a share of the screen's height in pixels:
    /// the atlas is made that tall, so the largest text is never magnified and nothing is rasterised for
    /// sizes no text reaches.</summary>
    const float largestTextShare = 0.105f;
    /// <summary>Past this a screen's largest text is magnified a little: the atlas of a 8192-pixel screen would
    /// outgrow what drivers hold.</summary>
    const int minAtlasSize = 32, maxAtlasSize = 320;
    /// <summary>Raylib's gap between lines, in pixels.</summary>
    const float lineSpacing = 2f;
    Font font;
    bool ownFont;

    /// <summary>What the text is drawn from, for a recording of the frames: the font file (null for Raylib's own
    /// font), the glyph height it was rasterised at, and its texture.</summary>
    public (string? path, int size, uint texture) source => (ownFont ? fontPath : null, font.BaseSize, font.Texture.Id);
    string? fontPath;

    public const int GlyphPadding = glyphPadding;
    readonly record struct Glyph(int offsetX, int offsetY, int advanceX, Rectangle rec);
    Glyph[] glyphs = [];
    readonly Dictionary<int, int> glyphIndex = new();
    int fallbackGlyph;
    /// <summary>Where the middle of a capital sits, as a fraction of the line height from its top:
    /// text is centred on that, so digits sit in the middle of their buttons.</summary>
    float capCentre = 0.5f;

    /// <summary>The glyph height the atlas is rasterised at for a screen <paramref name="pixelHeight"/> pixels tall.</summary>
    public static int AtlasSizeFor(int pixelHeight) =>
        Math.Clamp((int)MathF.Ceiling(pixelHeight * largestTextShare / 8f) * 8, minAtlasSize, maxAtlasSize);

    // ---- initialise ---------------------------------------------------------------------------

    /// <summary>
    /// The face's glyphs rasterised and packed into one atlas image: work for the processor only, so it may run
    /// on a worker thread while the window opens. <see cref="Load(string?, RasterisedFont?)"/> makes the texture.
    /// </summary>
    public sealed unsafe class RasterisedFont
    {
        internal GlyphInfo* glyphs;
        internal Rectangle* recs;
        internal Image atlas;
        internal int count, size;

        /// <summary>For a raster that will not be loaded after all.</summary>
        public void Unload()
        {
            Raylib.UnloadImage(atlas);
            Raylib.UnloadFontData(glyphs, count);
            Raylib.MemFree(recs);
            atlas = default;
            glyphs = null;
            recs = null;
        }
    }

    /// <summary>Null when there is no file or it cannot be read as a font.</summary>
    public static unsafe RasterisedFont? Rasterise(string? path, int size)
    {
        if (path == null) return null;
        byte[] data;
        try
        {
            data = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        var codepoints = Codepoints();
        fixed (byte* d = data)
        fixed (int* c = codepoints)
        {
            var glyphs = Raylib.LoadFontData(d, data.Length, size, c, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, glyphPadding, 0);
            // Each glyph's own bitmap is in the atlas now; only its metrics are kept.
            for (int i = 0; i < codepoints.Length; i++)
            {
                Raylib.UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            // The smaller sizes are made here too, so the window's thread only uploads them.
            Raylib.ImageMipmaps(&atlas);
            return new RasterisedFont { glyphs = glyphs, recs = recs, atlas = atlas, count = codepoints.Length, size = size };
        }
    }

    public void Load(string? path, int size) => Load(path, Rasterise(path, size));

    /// <summary>On the window's thread: the atlas becomes the font's texture, or Raylib's own font stands in.</summary>
    public unsafe void Load(string? path, RasterisedFont? raster)
    {
        if (raster != null && raster.atlas.Data != null)
        {
            font = new Font
            {
                BaseSize = raster.size, GlyphCount = raster.count, GlyphPadding = glyphPadding,
                Texture = Raylib.LoadTextureFromImage(raster.atlas), Recs = raster.recs, Glyphs = raster.glyphs,
            };
            Raylib.UnloadImage(raster.atlas);
            ownFont = font.Texture.Id != 0;
            if (!ownFont) Raylib.UnloadFont(font);
        }
        fontPath = path;
        if (ownFont)
        {
            if (font.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref font.Texture);
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
            Log.Message($"Text font: {path}");
        }
        else
        {
            font = Raylib.GetFontDefault();
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
            Log.Message(path == null
                ? "Text font: Raylib's own (no sans-serif bold face was found; --font or TOVIMO_FONT name one)"
                : $"Text font: Raylib's own ({path} could not be loaded)");
        }
        IndexGlyphs();
        capCentre = MeasureCapCentre();
    }

    /// <summary>The font's glyphs copied out, so laying out text makes no call into Raylib.</summary>
    unsafe void IndexGlyphs()
    {
        glyphs = new Glyph[font.GlyphCount];
        glyphIndex.Clear();
        fallbackGlyph = 0;
        for (int i = 0; i < font.GlyphCount; i++)
        {
            var g = font.Glyphs[i];
            glyphs[i] = new Glyph(g.OffsetX, g.OffsetY, g.AdvanceX, font.Recs[i]);
            glyphIndex.TryAdd(g.Value, i);
            if (g.Value == '?') fallbackGlyph = i;
        }
    }

    float MeasureCapCentre()
    {
        if (glyphs.Length == 0 || font.BaseSize <= 0) return 0.5f;
        ref readonly var glyph = ref glyphs[GlyphIndex('H')];
        return (glyph.offsetY + glyph.rec.Height * 0.5f) / font.BaseSize;
    }

    public static int[] Codepoints()
    {
        const string extra = "•…–—‘’“”×÷★☆♪♫✓✗←→↑↓€™";
        var list = new List<int>(256);
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        foreach (var ch in extra) list.Add(ch);
        return list.ToArray();
    }

    // ---- draw ---------------------------------------------------------------------------------

    /// <summary>One line at <paramref name="anchor"/> (pixels): its left end, centre or right end by
    /// <paramref name="align"/>, its capitals centred vertically; <paramref name="rotation"/> in degrees
    /// counter-clockwise as the world turns. Glyphs are laid out as Raylib's own text drawing lays them.</summary>
    public void Draw(DrawBatch batch, string text, Vector2 anchor, float heightPixels, float rotation, TextAlign align,
        RColor color)
    {
        if (text.Length == 0 || heightPixels < 0.5f || color.A == 0) return;
        float scale = heightPixels / font.BaseSize;
        float width = align == TextAlign.Left ? 0f : Width(text) * scale;
        var origin = new Vector2(align switch
        {
            TextAlign.Left => 0f,
            TextAlign.Right => width,
            _ => width * 0.5f,
        }, heightPixels * capCentre);
        float turn = rotation * (MathF.PI / 180f), cos = MathF.Cos(turn), sin = MathF.Sin(turn);
        var texture = new Vector2(font.Texture.Width, font.Texture.Height);
        float pad = font.GlyphPadding;
        var pen = Vector2.Zero;
        foreach (var rune in text.EnumerateRunes())
        {
            int codepoint = rune.Value;
            if (codepoint == '\n')
            {
                pen = new Vector2(0, pen.Y + heightPixels + lineSpacing);
                continue;
            }
            ref readonly var g = ref glyphs[GlyphIndex(codepoint)];
            if (codepoint != ' ' && codepoint != '\t')
            {
                var at = new Vector2(pen.X + g.offsetX * scale - pad * scale, pen.Y + g.offsetY * scale - pad * scale);
                var size = new Vector2((g.rec.Width + 2f * pad) * scale, (g.rec.Height + 2f * pad) * scale);
                var uv0 = new Vector2(g.rec.X - pad, g.rec.Y - pad);
                var uv1 = (uv0 + new Vector2(g.rec.Width + 2f * pad, g.rec.Height + 2f * pad)) / texture;
                uv0 /= texture;
                int v = batch.Reserve(4, 6, font.Texture.Id);
                batch.Vertex(Place(at, origin, anchor, cos, sin), uv0, color);
                batch.Vertex(Place(at + new Vector2(0, size.Y), origin, anchor, cos, sin), new Vector2(uv0.X, uv1.Y), color);
                batch.Vertex(Place(at + size, origin, anchor, cos, sin), uv1, color);
                batch.Vertex(Place(at + new Vector2(size.X, 0), origin, anchor, cos, sin), new Vector2(uv1.X, uv0.Y), color);
                batch.Quad(v, v + 1, v + 2, v + 3);
            }
            pen.X += (g.advanceX == 0 ? g.rec.Width : g.advanceX) * scale;
        }
    }

    /// <summary>A point of the laid-out line, turned about its origin and set at the anchor (y down, so a
    /// turn counter-clockwise on screen is a negative angle here).</summary>
    static Vector2 Place(Vector2 p, Vector2 origin, Vector2 anchor, float cos, float sin)
    {
        var d = p - origin;
        return anchor + new Vector2(d.X * cos + d.Y * sin, -d.X * sin + d.Y * cos);
    }

    /// <summary>The widest line in font units, measured as Raylib measures it.</summary>
    float Width(string text)
    {
        float widest = 0f, line = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            if (rune.Value == '\n')
            {
                widest = MathF.Max(widest, line);
                line = 0f;
                continue;
            }
            ref readonly var g = ref glyphs[GlyphIndex(rune.Value)];
            line += g.advanceX > 0 ? g.advanceX : g.rec.Width + g.offsetX;
        }
        return MathF.Max(widest, line);
    }

    /// <summary>The glyph of a codepoint; one the atlas lacks is drawn as '?'.</summary>
    int GlyphIndex(int codepoint) => glyphIndex.TryGetValue(codepoint, out int i) ? i : fallbackGlyph;

    // ---- unload -------------------------------------------------------------------------------

    public void Unload()
    {
        if (ownFont) Raylib.UnloadFont(font);
        ownFont = false;
    }
}
