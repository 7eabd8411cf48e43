using System.Numerics;
using System.Text;
using Raylib_cs;
using Tovimo.Platform;
using RColor = Raylib_cs.Color;

namespace Tovimo.Desktop;

/// <summary>
/// The game's one typeface, rasterised once at a large size with mipmaps so it stays smooth when drawn
/// small. Text is handed to Raylib as UTF-8 from a reused buffer: drawing allocates nothing.
/// </summary>
public sealed class TextPainter
{
    const int atlasSize = 112, glyphPadding = 4;
    Font font;
    bool ownFont;
    byte[] utf8 = new byte[256];
    /// <summary>Where the middle of a capital sits, as a fraction of the line height from its top:
    /// text is centred on that, so digits sit in the middle of their buttons.</summary>
    float capCentre = 0.5f;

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
        internal int count;
    }

    /// <summary>Null when there is no file or it cannot be read as a font.</summary>
    public static unsafe RasterisedFont? Rasterise(string? path)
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
            var glyphs = Raylib.LoadFontData(d, data.Length, atlasSize, c, codepoints.Length, FontType.Default);
            if (glyphs == null) return null;
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, atlasSize, glyphPadding, 0);
            // The smaller sizes are made here too, so the window's thread only uploads them.
            Raylib.ImageMipmaps(&atlas);
            return new RasterisedFont { glyphs = glyphs, recs = recs, atlas = atlas, count = codepoints.Length };
        }
    }

    public void Load(string? path) => Load(path, Rasterise(path));

    /// <summary>On the window's thread: the atlas becomes the font's texture, or Raylib's own font stands in.</summary>
    public unsafe void Load(string? path, RasterisedFont? raster)
    {
        if (raster != null && raster.atlas.Data != null)
        {
            font = new Font
            {
                BaseSize = atlasSize, GlyphCount = raster.count, GlyphPadding = glyphPadding,
                Texture = Raylib.LoadTextureFromImage(raster.atlas), Recs = raster.recs, Glyphs = raster.glyphs,
            };
            Raylib.UnloadImage(raster.atlas);
            ownFont = font.Texture.Id != 0;
            if (!ownFont) Raylib.UnloadFont(font);
        }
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
        capCentre = MeasureCapCentre();
    }

    unsafe float MeasureCapCentre()
    {
        int index = Raylib.GetGlyphIndex(font, 'H');
        if (index < 0 || index >= font.GlyphCount || font.BaseSize <= 0) return 0.5f;
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        return (glyph.OffsetY + rec.Height * 0.5f) / font.BaseSize;
    }

    static int[] Codepoints()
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
    /// counter-clockwise as the world turns.</summary>
    public unsafe void Draw(string text, Vector2 anchor, float heightPixels, float rotation, TextAlign align, RColor color)
    {
        if (text.Length == 0 || heightPixels < 0.5f || color.A == 0) return;
        Encode(text);
        fixed (byte* p = utf8)
        {
            var s = (sbyte*)p;
            float width = align == TextAlign.Left ? 0f : Raylib.MeasureTextEx(font, s, heightPixels, 0f).X;
            var origin = new Vector2(align switch
            {
                TextAlign.Left => 0f,
                TextAlign.Right => width,
                _ => width * 0.5f,
            }, heightPixels * capCentre);
            Raylib.DrawTextPro(font, s, anchor, origin, -rotation, heightPixels, 0f, color);
        }
    }

    void Encode(string text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > utf8.Length) utf8 = new byte[Math.Max(needed, utf8.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, utf8);
        utf8[n] = 0;
    }

    // ---- unload -------------------------------------------------------------------------------

    public void Unload()
    {
        if (ownFont) Raylib.UnloadFont(font);
        ownFont = false;
    }
}
