using System.Numerics;
using Raylib_cs;
using PColor = Tovimo.Platform.Color;

namespace Tovimo.Desktop;

/// <summary>
/// The window's icon, painted here in the home screen's colours: the ball dropping into the basket on the first
/// set's sky, in a rounded square. Shapes are distance fields sampled four by four per pixel, so the edges are smooth.
/// </summary>
public static class WindowIcon
{
    public const int Size = 128;
    const int samples = 4;

    static readonly Vector2 ballCentre = new(0.5f, 0.45f);
    const float ballRadius = 0.25f, seam = 0.02f;
    const float rimY = 0.55f, rimRx = 0.33f, rimRy = 0.075f, rimWidth = 0.05f;
    const float netTop = 0.58f, netBottom = 0.84f, netTopHalf = 0.3f, netBottomHalf = 0.18f;

    public static void Apply()
    {
        var pixels = Pixels(Size);
        var image = Raylib.GenImageColor(Size, Size, Color.Blank);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int i = (y * Size + x) * 4;
                Raylib.ImageDrawPixel(ref image, x, y, new Color(pixels[i], pixels[i + 1], pixels[i + 2], pixels[i + 3]));
            }
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }

    /// <summary>RGBA rows, top row first, straight (not premultiplied) alpha.</summary>
    public static byte[] Pixels(int size)
    {
        var rgba = new byte[size * size * 4];
        for (int py = 0; py < size; py++)
            for (int px = 0; px < size; px++)
            {
                var sum = Vector4.Zero;
                for (int sy = 0; sy < samples; sy++)
                    for (int sx = 0; sx < samples; sx++)
                    {
                        var p = new Vector2((px + (sx + 0.5f) / samples) / size, (py + (sy + 0.5f) / samples) / size);
                        var c = Sample(p);
                        // Average premultiplied, so transparent corners do not darken the edge.
                        sum += new Vector4(c.X * c.W, c.Y * c.W, c.Z * c.W, c.W);
                    }
                sum /= samples * samples;
                int i = (py * size + px) * 4;
                float a = sum.W;
                rgba[i] = Byte(a > 0 ? sum.X / a : 0);
                rgba[i + 1] = Byte(a > 0 ? sum.Y / a : 0);
                rgba[i + 2] = Byte(a > 0 ? sum.Z / a : 0);
                rgba[i + 3] = Byte(a);
            }
        return rgba;
    }

    /// <summary>The colour at a point of the unit square, y down, back to front.</summary>
    static Vector4 Sample(Vector2 p)
    {
        var colour = Vector4.Zero;
        if (!InRoundedSquare(p, 0.02f, 0.22f)) return colour;
        var (top, bottom) = Tovimo.Palette.setGradients[0];
        colour = Over(colour, Mix(V(top), V(bottom), p.Y));

        // Soft shadow under the basket.
        if (Ellipse(p, new Vector2(0.5f, 0.88f), 0.2f, 0.035f) <= 1f) colour = Over(colour, new Vector4(0, 0, 0.1f, 0.16f));

        // The back half of the rim, behind the ball.
        if (OnRim(p) && p.Y < rimY) colour = Over(colour, V(Tovimo.Palette.basket.Shade(-0.25f)));

        float toBall = Vector2.Distance(p, ballCentre);
        if (toBall <= ballRadius)
        {
            // Darker towards the lower right, as the hero's ball is lit from the upper left.
            var lit = Vector2.Dot(Vector2.Normalize(p - ballCentre + new Vector2(1e-4f)), new Vector2(0.7f, 0.7f));
            var ball = V(Tovimo.Palette.orange.Shade(-0.12f * MathF.Max(0, lit) * toBall / ballRadius));
            colour = Over(colour, ball);
            if (OnSeam(p)) colour = Over(colour, V(Tovimo.Palette.seam));
            if (Vector2.Distance(p, ballCentre + new Vector2(-0.1f, -0.11f)) <= 0.045f)
                colour = Over(colour, new Vector4(1, 1, 1, 0.4f));
        }

        if (InNet(p, out bool strand) && strand) colour = Over(colour, V(Tovimo.Palette.net.Shade(0.15f)));
        if (OnRim(p) && p.Y >= rimY) colour = Over(colour, V(Tovimo.Palette.basket));
        return colour;
    }

    static bool InRoundedSquare(Vector2 p, float margin, float corner)
    {
        var q = Vector2.Abs(p - new Vector2(0.5f)) - new Vector2(0.5f - margin - corner);
        return Vector2.Max(q, Vector2.Zero).Length() <= corner;
    }

    static float Ellipse(Vector2 p, Vector2 centre, float rx, float ry)
    {
        var d = p - centre;
        return d.X * d.X / (rx * rx) + d.Y * d.Y / (ry * ry);
    }

    static bool OnRim(Vector2 p)
    {
        float outer = Ellipse(p, new Vector2(0.5f, rimY), rimRx + rimWidth * 0.5f, rimRy + rimWidth * 0.5f);
        float inner = Ellipse(p, new Vector2(0.5f, rimY), rimRx - rimWidth * 0.5f, rimRy - rimWidth * 0.5f);
        return outer <= 1f && inner > 1f;
    }

    /// <summary>The ball's four seams: across, down, and two curves bowing out to the sides.</summary>
    static bool OnSeam(Vector2 p)
    {
        var d = p - ballCentre;
        if (MathF.Abs(d.X) <= seam * 0.5f || MathF.Abs(d.Y) <= seam * 0.5f) return true;
        const float bow = 0.36f, curve = 0.24f;
        float left = Vector2.Distance(p, ballCentre - new Vector2(bow, 0));
        float right = Vector2.Distance(p, ballCentre + new Vector2(bow, 0));
        return MathF.Abs(left - curve) <= seam * 0.5f || MathF.Abs(right - curve) <= seam * 0.5f;
    }

    /// <summary>Inside the net's tapering outline; <paramref name="strand"/> when on one of its crossing cords.</summary>
    static bool InNet(Vector2 p, out bool strand)
    {
        strand = false;
        if (p.Y < netTop || p.Y > netBottom) return false;
        float t = (p.Y - netTop) / (netBottom - netTop);
        float half = netTopHalf + (netBottomHalf - netTopHalf) * t;
        float dx = p.X - 0.5f;
        if (MathF.Abs(dx) > half) return false;
        // Cords run along the taper, so they meet at the bottom ring as a real net's do.
        float u = dx / half;
        const float cords = 6f, width = 0.09f;
        float along = (u + 1f) * 0.5f * cords;
        float a = along + t * 1.4f, b = along - t * 1.4f;
        strand = Frac(a) < width * 2.2f || Frac(b) < width * 2.2f || MathF.Abs(half - MathF.Abs(dx)) < 0.014f
                 || p.Y > netBottom - 0.02f;
        return true;
    }

    static float Frac(float x) => x - MathF.Floor(x);

    static Vector4 V(PColor c) => new(c.r, c.g, c.b, c.a);

    static Vector4 Mix(Vector4 a, Vector4 b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    static Vector4 Over(Vector4 under, Vector4 over)
    {
        float a = over.W + under.W * (1 - over.W);
        if (a <= 0) return Vector4.Zero;
        var rgb = (new Vector3(over.X, over.Y, over.Z) * over.W + new Vector3(under.X, under.Y, under.Z) * under.W * (1 - over.W)) / a;
        return new Vector4(rgb, a);
    }

    static byte Byte(float v) => (byte)Math.Clamp(MathF.Round(v * 255f), 0, 255);
}
