/*
 * Shapes, draw-list commands and particle pieces take one path here: points are built in local
 * units in a shared outline, carried into pixels in place, then handed with colours to the painter
 * as a fan from one point or as a band between two radii. Text commands bypass the outline and go
 * straight to the text painter with the same batch. Callers pass an alpha that already includes
 * the renderer's own, so it is divided out or left out of tints where it must not count. The
 * scratch buffers are overwritten by each shape, so nothing may hold their spans across shapes,
 * and calls cannot overlap.
 */
using System.Numerics;
using Tovimo.Platform;
using PColor = Tovimo.Platform.Color;
using RColor = Raylib_cs.Color;

namespace Tovimo.Desktop;

/// <summary>Turns shape renderers, draw lists and particle pieces into outlines for the painter.</summary>
public sealed class ShapeDrawer
{
    readonly ShapePainter painter;
    readonly DrawBatch batch;
    readonly TextPainter text;
    /// <summary>
    /// Only a band needs both: the inner edge is derived point by point from the outer one.
    /// </summary>
    readonly Outline outline = new(), inner = new();
    /// <summary>
    /// One colour per outline point, for gradients; flat fills reuse the single-element array
    /// below. It only grows, so stale entries may lie past the current point count.
    /// </summary>
    RColor[] colors = new RColor[256];
    readonly RColor[] one = new RColor[1];

    public ShapeDrawer(DrawBatch batch, TextPainter text)
    {
        this.batch = batch;
        this.text = text;
        painter = new ShapePainter(batch);
    }

    /// <summary>The render texture's size in pixels, for leaving out what falls outside it.</summary>
    public Vector2 view
    {
        set => painter.view = value;
    }

    /// <summary>
    /// The colour's own alpha is ignored: callers pass the final opacity, already multiplied out.
    /// </summary>
    public static RColor ToRaylib(PColor c, float alpha) =>
        new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(alpha));

    /// <summary>
    /// Adding a half before the cast rounds to nearest, so 0.5 gives 128; the clamp keeps
    /// out-of-range channels from wrapping.
    /// </summary>
    static byte Byte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);

    /// <summary>
    /// Multiplies red, green and blue only; callers work out opacity separately, so neither input's
    /// alpha is carried over.
    /// </summary>
    static PColor Tint(PColor a, PColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b);

    // ---- shape renderers ---------------------------------------------------------------------------

    public void Shape(ShapeRenderer s, in PixelTransform t, float alpha)
    {
        var color = ToRaylib(s.color, alpha);
        // The scale must be set before any points are added, since curves choose their segment
        // count from it as they are built.
        outline.Clear().pixelsPerUnit = t.maxScale;
        switch (s.kind)
        {
            case ShapeKind.Rectangle:
            case ShapeKind.RoundedRectangle:
                if (s.kind == ShapeKind.Rectangle) outline.Rect(Vector2.Zero, s.size);
                else outline.RoundedRect(Vector2.Zero, s.size, s.cornerRadius);
                if (s.gradientBottom is { } bottom) Gradient(s, bottom, t, alpha);
                else Fill(t, Vector2.Zero, color);
                break;
            case ShapeKind.Circle:
                outline.Circle(Vector2.Zero, s.radius);
                Fill(t, Vector2.Zero, color);
                break;
            case ShapeKind.Ring:
                // Here the radius is the outer edge and the thickness grows inwards, unlike the
                // draw-list ring, whose width straddles its radius.
                Ring(t, Vector2.Zero, s.radius, s.radius - s.thickness, s.startAngle, s.endAngle, roundCaps: false, color);
                break;
            case ShapeKind.Polygon:
                outline.RegularPolygon(Vector2.Zero, s.radius, s.sides);
                Fill(t, Vector2.Zero, color);
                break;
            case ShapeKind.Star:
                outline.Star(Vector2.Zero, s.radius, s.innerRatio, s.sides);
                Fill(t, Vector2.Zero, color);
                break;
            case ShapeKind.Arrow:
                // The outline is concave at the head's notches, so it is fanned from the point the
                // builder returns, not from the origin.
                var from = outline.Arrow(s.size, s.thickness);
                Fill(t, from, color);
                break;
            case ShapeKind.Custom:
                if (s.drawList != null) Commands(s.drawList, s.color, t, alpha);
                break;
        }
    }

    /// <summary>Top colour to bottom colour across the box; the fan's centre gets the colour of the middle.</summary>
    void Gradient(ShapeRenderer s, PColor bottom, in PixelTransform t, float alpha)
    {
        // Recovers the opacity inherited from above, so the bottom colour fades with its groups
        // but keeps its own alpha: 0.25 passed in with a colour alpha of 0.5 gives 0.5. The guard
        // avoids dividing by zero.
        float groupAlpha = s.color.a > 1e-4f ? alpha / s.color.a : 0f;
        var top = ToRaylib(s.color, alpha);
        var low = ToRaylib(bottom, bottom.a * groupAlpha);
        float half = MathF.Max(1e-5f, MathF.Abs(s.size.Y) * 0.5f);
        var points = outline.span;
        if (colors.Length < points.Length) colors = new RColor[points.Length * 2];
        // Must run before the transform, while Y is still local and points up. With a height of 2,
        // y = 1 gives 1 (top), y = 0 gives 0.5 and y = -1 gives 0 (bottom).
        for (int i = 0; i < points.Length; i++)
            colors[i] = Mix(low, top, (points[i].Y + half) / (2f * half));
        outline.TransformAll(t);
        painter.Fan(outline.span, t.Apply(Vector2.Zero), colors.AsSpan(0, points.Length), Mix(low, top, 0.5f));
    }

    static RColor Mix(RColor a, RColor b, float f)
    {
        f = Math.Clamp(f, 0f, 1f);
        return new RColor((byte)(a.R + (b.R - a.R) * f + 0.5f), (byte)(a.G + (b.G - a.G) * f + 0.5f),
            (byte)(a.B + (b.B - a.B) * f + 0.5f), (byte)(a.A + (b.A - a.A) * f + 0.5f));
    }

    /// <summary>Fills the outline built so far, fanned from a local point that sees all of it.</summary>
    void Fill(in PixelTransform t, Vector2 localCentre, RColor color, bool closed = true)
    {
        outline.TransformAll(t);
        one[0] = color;
        painter.Fan(outline.span, t.Apply(localCentre), one, color, closed);
    }

    /// <summary>A band between two radii from one angle to another; round caps make it a stroke.</summary>
    void Ring(in PixelTransform t, Vector2 centre, float outerRadius, float innerRadius, float from, float to,
        bool roundCaps, RColor color)
    {
        // A thickness beyond the radius makes a full disc; a zero or negative one leaves no band
        // and returns below.
        innerRadius = MathF.Max(0f, innerRadius);
        if (outerRadius <= innerRadius || outerRadius <= 0f) return;
        // A full turn uses the circle, which does not repeat its first point; an arc includes both
        // ends.
        bool full = MathF.Abs(to - from) >= 359.99f;
        outline.Clear().pixelsPerUnit = t.maxScale;
        if (full) outline.Circle(Vector2.Zero, outerRadius);
        else outline.Arc(Vector2.Zero, outerRadius, from, to);
        inner.Clear();
        // The outer edge is built about zero so that scaling alone gives the inner one: radii 10
        // and 8 make k 0.8, and (10, 0) pairs with (8, 0). The centre is added afterwards, and
        // both edges keep equal point counts.
        float k = innerRadius / outerRadius;
        var points = outline.span;
        for (int i = 0; i < points.Length; i++)
        {
            inner.Add(centre + points[i] * k);
            points[i] += centre;
        }
        outline.TransformAll(t);
        inner.TransformAll(t);
        painter.Band(outline.span, inner.span, full, color, fringeEnds: !roundCaps);
        if (!roundCaps || full) return;
        // Each cap is a half disc centred midway across the band: radii 10 and 8 put it at 9 with
        // radius 1. The band is painted first because the caps reuse the outline.
        float mid = (outerRadius + innerRadius) * 0.5f, capRadius = (outerRadius - innerRadius) * 0.5f;
        // Makes caps bulge away from the band whichever way it sweeps. From 0 to 90, the end cap
        // runs 90 to 270 and the start cap 180 to 360, passing below the start.
        float turn = to >= from ? 180f : -180f;
        Cap(t, centre + Direction(to) * mid, capRadius, to, to + turn, color);
        Cap(t, centre + Direction(from) * mid, capRadius, from + 180f, from + 180f + turn, color);
    }

    void Cap(in PixelTransform t, Vector2 at, float radius, float from, float to, RColor color)
    {
        outline.Clear().pixelsPerUnit = t.maxScale;
        outline.Arc(at, radius, from, to);
        // The straight side lies against the band's end, so the outline is left open there.
        Fill(t, at, color, closed: false);
    }

    static Vector2 Direction(float degrees)
    {
        float a = degrees * (MathF.PI / 180f);
        return new Vector2(MathF.Cos(a), MathF.Sin(a));
    }

    // ---- draw lists ------------------------------------------------------------------------------------

    void Commands(DrawList list, PColor tint, in PixelTransform t, float alpha)
    {
        var commands = list.Commands;
        for (int i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            // The renderer's alpha is already in the passed value, so only the command's own is
            // multiplied in: 0.5 times 0.5 gives a byte of 64.
            var color = ToRaylib(Tint(c.color, tint), c.color.a * alpha);
            if (color.A == 0) continue;
            outline.Clear().pixelsPerUnit = t.maxScale;
            switch (c.op)
            {
                case DrawOp.Line:
                    outline.Capsule(c.a, c.b, c.width);
                    Fill(t, (c.a + c.b) * 0.5f, color);
                    break;
                case DrawOp.Circle:
                    outline.Circle(c.a, c.radius);
                    Fill(t, c.a, color);
                    break;
                case DrawOp.Ring:
                    // The width is centred on the radius: radius 5 and width 2 give edges at 6 and
                    // 4.
                    Ring(t, c.a, c.radius + c.width * 0.5f, c.radius - c.width * 0.5f, 0f, 360f, roundCaps: false, color);
                    break;
                case DrawOp.Arc:
                    Ring(t, c.a, c.radius + c.width * 0.5f, c.radius - c.width * 0.5f, c.startAngle, c.endAngle,
                        roundCaps: true, color);
                    break;
                case DrawOp.Polygon:
                    // Fewer than three points enclose no area, so the command is skipped.
                    if (c.points is not { Length: >= 3 } points) break;
                    var centroid = Vector2.Zero;
                    foreach (var p in points)
                    {
                        outline.Add(p);
                        centroid += p;
                    }
                    // The fan starts from the mean of the corners, which lies inside any convex
                    // polygon; a concave one fills properly only if that point sees every corner.
                    Fill(t, centroid / points.Length, color);
                    break;
                case DrawOp.Rect:
                    outline.Rect(c.a, c.b);
                    Fill(t, c.a, color);
                    break;
                case DrawOp.RoundedRect:
                    outline.RoundedRect(c.a, c.b, c.radius);
                    Fill(t, c.a, color);
                    break;
                case DrawOp.Text:
                    // For text, the radius field carries the height in local units.
                    if (c.text != null)
                        text.Draw(batch, c.text, t.Apply(c.a), c.radius * t.yScale, RotationOf(t), TextAlign.Center, color);
                    break;
            }
        }
    }

    /// <summary>The turn of the local x axis on screen, in degrees counter-clockwise.</summary>
    static float RotationOf(in PixelTransform t)
    {
        var x = t.Apply(Vector2.UnitX) - t.Apply(Vector2.Zero);
        // Pixel y runs down, so the angle is negated: an axis pointing up the screen, (0, -1),
        // gives 90.
        return -MathF.Atan2(x.Y, x.X) * (180f / MathF.PI);
    }

    // ---- particles --------------------------------------------------------------------------------------

    /// <summary>Each live piece a small rectangle, turned by its spin, placed through the effect's object.</summary>
    public void Particles(ParticleEffect effect, in PixelTransform t, float alpha)
    {
        // Takes the effect's own alpha back out, so pieces fade by their own alpha and the
        // inherited opacity.
        float groupAlpha = effect.color.a > 1e-4f ? alpha / effect.color.a : 0f;
        for (int i = 0; i < effect.capacity; i++)
        {
            if (!effect.TryGetPiece(i, out var at, out float rotation, out float size, out var tint)) continue;
            var color = ToRaylib(Tint(tint, effect.color), tint.a * groupAlpha);
            if (color.A == 0) continue;
            var along = Direction(rotation) * (size * 0.5f);
            // Half extents: a size of 1 makes a piece 1 long and 0.6 wide. The corners are then
            // added in order around it, and being straight-edged they need no curve scale.
            var across = new Vector2(-along.Y, along.X) * 0.6f;
            outline.Clear();
            outline.Add(at - along - across);
            outline.Add(at + along - across);
            outline.Add(at + along + across);
            outline.Add(at - along + across);
            Fill(t, at, color);
        }
    }
}
