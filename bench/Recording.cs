/*
 * Reduces a binary log of drawn frames to two benchmark rows: how many times over each frame's
 * triangles cover the screen, and what share of the logged loops drew a frame. Read goes through
 * the stream once, strictly in order, and hands each frame to Frame, which clips the triangles
 * with ClippedArea and sums what is left. Only the ratios and the loop count are kept, so Overdraw
 * needs no file.
 */
using System.Numerics;
using System.Text;

namespace Tovimo.Bench;

/// <summary>A recording of the game's frames (TOVIMO_RECORD_DRAWS), read for what it says of the pixels written.</summary>
public sealed class Recording
{
    /// <summary>Per frame drawn: pixels covered by its triangles (within the screen and each draw's clip) per pixel shown.</summary>
    readonly List<double> overdraw = new();
    int loops;

    public static Recording Read(string file)
    {
        var r = new Recording();
        using var input = new BinaryReader(new BufferedStream(File.OpenRead(file), 1 << 20));
        // Fields of no use here are still read, since that is what brings the stream to the next
        // one; of the header, only width and height are kept.
        input.ReadUInt32();
        input.ReadInt32();
        input.ReadInt32();
        input.ReadInt32();
        int width = input.ReadInt32(), height = input.ReadInt32();
        Text(input);
        input.ReadInt32();
        input.ReadInt32();
        int codepoints = input.ReadInt32();
        input.ReadBytes(codepoints * 4);
        Text(input);
        Text(input);
        while (input.BaseStream.Position < input.BaseStream.Length)
        {
            // Kind 1 has a frame after 9 bytes; kind 2 has 17 bytes, then a flag telling whether a
            // frame follows. Any other kind is taken to hold nothing before the closing four
            // bytes.
            byte kind = input.ReadByte();
            r.loops++;
            bool frame = kind == 1;
            if (kind == 1) input.ReadBytes(9);
            else if (kind == 2)
            {
                input.ReadBytes(16 + 1);
                frame = input.ReadBoolean();
            }
            if (frame) r.overdraw.Add(Frame(input, width, height));
            input.ReadInt32();
        }
        return r;
    }

    static void Text(BinaryReader input) => Encoding.UTF8.GetString(input.ReadBytes(input.ReadInt32()));

    /// <summary>
    /// Overlapping triangles count each time, so two full-screen quads give 2.0; a frame without
    /// runs gives 0.
    /// </summary>
    static double Frame(BinaryReader input, int width, int height)
    {
        input.ReadBytes(4);
        int vertices = input.ReadInt32(), indices = input.ReadInt32(), runs = input.ReadInt32();
        var positions = new Vector2[vertices];
        for (int i = 0; i < vertices; i++) positions[i] = new Vector2(input.ReadSingle(), input.ReadSingle());
        input.ReadBytes(vertices * 12);
        var index = new ushort[indices];
        for (int i = 0; i < indices; i++) index[i] = input.ReadUInt16();
        double covered = 0;
        for (int k = 0; k < runs; k++)
        {
            int baseVertex = input.ReadInt32(), first = input.ReadInt32(), count = input.ReadInt32();
            input.ReadInt32();
            bool clipped = input.ReadInt32() != 0;
            int cx = input.ReadInt32(), cy = input.ReadInt32(), cw = input.ReadInt32(), ch = input.ReadInt32();
            var (min, max) = clipped ? (new Vector2(cx, cy), new Vector2(cx + cw, cy + ch)) : (Vector2.Zero, new Vector2(width, height));
            // Indices count from the run's baseVertex. An incomplete last triangle is dropped: a
            // count of 7 gives two triangles.
            for (int i = first; i + 2 < first + count; i += 3)
                covered += ClippedArea(positions[baseVertex + index[i]], positions[baseVertex + index[i + 1]],
                    positions[baseVertex + index[i + 2]], Vector2.Max(min, Vector2.Zero), Vector2.Min(max, new Vector2(width, height)));
        }
        return covered / ((double)width * height);
    }

    /// <summary>A triangle's area within a box: the polygon left after cutting it by the box's four sides.</summary>
    static double ClippedArea(Vector2 a, Vector2 b, Vector2 c, Vector2 min, Vector2 max)
    {
        // Each cut adds at most one corner to a convex polygon, so a triangle ends with at most 3
        // + 4 = 7 and 16 slots are enough.
        Span<Vector2> poly = stackalloc Vector2[16], next = stackalloc Vector2[16];
        poly[0] = a;
        poly[1] = b;
        poly[2] = c;
        int n = 3;
        for (int side = 0; side < 4 && n > 0; side++)
        {
            int m = 0;
            for (int i = 0; i < n; i++)
            {
                Vector2 p = poly[i], q = poly[(i + 1) % n];
                float dp = Inside(p, side, min, max), dq = Inside(q, side, min, max);
                if (dp >= 0) next[m++] = p;
                // An edge crossing the side gains a corner there: with dp = 3 and dq = -1, 3/4 of
                // the way from p to q. The signs differ, so the divisor is not zero.
                if ((dp >= 0) != (dq >= 0)) next[m++] = p + (q - p) * (dp / (dp - dq));
            }
            next[..m].CopyTo(poly);
            n = m;
        }
        double area = 0;
        for (int i = 0; i < n; i++)
        {
            var (p, q) = (poly[i], poly[(i + 1) % n]);
            area += p.X * q.Y - q.X * p.Y;
        }
        return Math.Abs(area) / 2;
    }

    /// <summary>
    /// Signed distance from one side of the box, zero or more being inside.
    /// </summary>
    static float Inside(Vector2 p, int side, Vector2 min, Vector2 max) => side switch
    {
        0 => p.X - min.X,
        1 => max.X - p.X,
        2 => p.Y - min.Y,
        _ => max.Y - p.Y,
    };

    /// <summary>How many loops drew a frame.</summary>
    public int framesDrawn => overdraw.Count;

    /// <summary>The bench's rows for this recording: overdraw per frame drawn, and how many loops drew one.</summary>
    public Result[] Overdraw(string what) =>
    [
        new Result($"overdraw, {what}: pixels written per pixel shown, each frame drawn", overdraw.ToArray(), 3, "×"),
        new Result($"frames drawn, {what}: share of the game's loops", [overdraw.Count / (double)Math.Max(1, loops)], double.NaN, "share"),
    ];
}
