using System.Numerics;
using Raylib_cs;
using Tovimo.Platform;
using PColor = Tovimo.Platform.Color;
using RColor = Raylib_cs.Color;
using Transform = Tovimo.Platform.Transform;

namespace Tovimo.Desktop;

/// <summary>
/// Draws a frame of the running scene into the current render target: every live renderer, back to
/// front by sorting order and then by creation, through the main camera. Lists are reused, so a frame
/// allocates nothing.
/// </summary>
public sealed class SceneDrawer
{
    readonly record struct Entry(int order, int sequence, Renderer renderer);

    static readonly Comparison<Entry> backToFront = static (a, b) =>
        a.order != b.order ? a.order.CompareTo(b.order) : a.sequence.CompareTo(b.sequence);

    readonly ShapeDrawer shapes;
    readonly TextPainter text;
    readonly DrawBatch batch = new();
    Entry[] entries = new Entry[512];
    int used, pixelWidth, pixelHeight;
    RColor background, lastBackground;
    readonly Dictionary<Transform, (float alpha, ClipArea? clip)> inherited = new(ReferenceEqualityComparer.Instance);
    bool drawnOnce;

    public SceneDrawer(TextPainter text)
    {
        this.text = text;
        shapes = new ShapeDrawer(batch, text);
    }

    /// <summary>Builds the frame, with no call into the driver. Returns whether it differs from the frame built
    /// before it: when it does not, the render target already shows it and nothing need be submitted. Whether
    /// anything seen changed at all is the host's to ask first (<see cref="FrameDemand"/>).</summary>
    public bool Draw(Engine engine, int pixelWidth, int pixelHeight)
    {
        var camera = Camera.main;
        background = camera != null ? ShapeDrawer.ToRaylib(camera.backgroundColor, 1f) : RColor.Black;
        bool resized = (pixelWidth, pixelHeight) != (this.pixelWidth, this.pixelHeight);
        (this.pixelWidth, this.pixelHeight) = (pixelWidth, pixelHeight);
        batch.shapeTexture = Rlgl.GetTextureIdDefault();
        batch.Begin();
        if (camera != null)
        {
            var view = CameraView.Of(camera, pixelWidth, pixelHeight);
            inherited.Clear();
            int count = Collect(engine.liveComponents);
            entries.AsSpan(0, count).Sort(backToFront);
            int from = TopCover(count, ScreenCover.ViewOf(camera, pixelWidth / (float)pixelHeight));
            Place(from, count, view);
            Build(from, count, view);
        }
        bool same = batch.SameAsLast() && drawnOnce && !resized && SameColour(background, lastBackground);
        (lastBackground, drawnOnce) = (background, true);
        return !same;
    }

    static bool SameColour(RColor a, RColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    /// <summary>Places every renderer that will be drawn.</summary>
    void Place(int from, int count, in CameraView view)
    {
        if (placements.Length < entries.Length) placements = new Placed[entries.Length];
        for (int i = from; i < count; i++)
        {
            var r = entries[i].renderer;
            var (groupAlpha, clip) = Inherited(r.transform);
            var t = r.transform;
            var p = t.position;
            var s = t.lossyScale;
            placements[i] = new Placed(r.color.a * groupAlpha, clip, PixelTransform.Of(view, new Vector2(p.X, p.Y), t.rotation, new Vector2(s.X, s.Y)));
        }
    }

    readonly record struct Placed(float alpha, ClipArea? clip, PixelTransform placement);

    Placed[] placements = new Placed[512];

    void Build(int from, int count, in CameraView view)
    {
        shapes.view = new Vector2(pixelWidth, pixelHeight);
        for (int i = from; i < count; i++)
        {
            var r = entries[i].renderer;
            var (alpha, clip, placement) = placements[i];
            if (alpha <= ScreenCover.unseenAlpha) continue;
            Clip(clip, view);
            if (OffView(r, placement)) continue;
            switch (r)
            {
                case ShapeRenderer shape: shapes.Shape(shape, placement, alpha); break;
                case TextLabel label: Label(label, placement, alpha); break;
                case ParticleEffect burst: shapes.Particles(burst, placement, alpha); break;
            }
        }
        batch.SetClip(default);
    }

    /// <summary>Hands the frame <see cref="Draw"/> built to the driver: the clear, its upload and its draws, into
    /// the render target that is current, whose viewport starts at GL's (<paramref name="originX"/>, <paramref name="originY"/>).</summary>
    public void Submit(int originX = 0, int originY = 0)
    {
        Raylib.ClearBackground(background);
        batch.Submit(pixelWidth, pixelHeight, originX, originY);
    }

    /// <summary>The frame last built, as it is handed to the driver.</summary>
    public (DrawBatch batch, RColor background) built => (batch, background);

    public TextPainter textPainter => text;

    public void Unload() => batch.Unload();

    /// <summary>Whether a shape or a line of text lies wholly outside the render target (a menu's other page), by a
    /// generous bound on its reach from its origin; what has no cheap bound (draw lists, particles) is kept.</summary>
    bool OffView(Renderer r, in PixelTransform placement)
    {
        float reach;
        switch (r)
        {
            case ShapeRenderer { kind: not ShapeKind.Custom } shape:
                reach = MathF.Max(shape.size.Length() * 0.5f, MathF.Abs(shape.radius) + MathF.Abs(shape.thickness));
                break;
            case TextLabel label:
                // No glyph is wider than its line is tall, the shadow's offset included.
                reach = MathF.Abs(label.fontSize) * (label.text.Length + 2);
                break;
            default:
                return false;
        }
        float pixels = reach * placement.maxScale + 2f;
        var at = placement.Apply(Vector2.Zero);
        return at.X + pixels < 0 || at.Y + pixels < 0 || at.X - pixels > pixelWidth || at.Y - pixels > pixelHeight;
    }

    /// <summary>The last renderer that hides the whole screen (a popup's backdrop), or 0: what lies beneath it is not drawn.</summary>
    int TopCover(int count, (Vector2 min, Vector2 max) view)
    {
        for (int i = count - 1; i > 0; i--)
            if (ScreenCover.Hides(entries[i].renderer, view)) return i;
        return 0;
    }

    /// <summary>What a renderer takes from its object and the objects above it: the alpha of every
    /// <see cref="AlphaGroup"/> on the way up, and the nearest enabled <see cref="ClipArea"/>. Renderers share
    /// most of their ancestors, so each object is asked once a frame.</summary>
    (float alpha, ClipArea? clip) Inherited(Transform? t)
    {
        if (t == null) return (1f, null);
        if (inherited.TryGetValue(t, out var known)) return known;
        var (alpha, clip) = Inherited(t.parent);
        var o = t.sceneObject;
        if (o.GetComponent<AlphaGroup>() is { } group) alpha *= group.alpha;
        if (o.GetComponent<ClipArea>() is { enabled: true } area) clip = area;
        inherited[t] = (alpha, clip);
        return (alpha, clip);
    }

    int Collect(IReadOnlyList<Component> components)
    {
        int count = 0;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer r || !r.isActiveAndEnabled) continue;
            if (count == entries.Length) Array.Resize(ref entries, entries.Length * 2);
            entries[count++] = new Entry(r.sortingOrder, i, r);
        }
        // Drop the references of the last frame's longer list, so gone objects are not kept alive by it.
        if (used > count)
        {
            Array.Clear(entries, count, used - count);
            int placed = Math.Min(used, placements.Length);
            if (placed > count) Array.Clear(placements, count, placed - count);
        }
        used = count;
        return count;
    }

    void Label(TextLabel label, in PixelTransform placement, float alpha)
    {
        if (string.IsNullOrEmpty(label.text)) return;
        var anchor = placement.Apply(Vector2.Zero);
        float height = label.fontSize * placement.yScale;
        float rotation = label.transform.rotation;
        if (label.shadow)
            text.Draw(batch, label.text, anchor + new Vector2(0, 0.06f * placement.yScale), height, rotation, label.alignment,
                ShapeDrawer.ToRaylib(PColor.black, 0.25f * alpha));
        text.Draw(batch, label.text, anchor, height, rotation, label.alignment, ShapeDrawer.ToRaylib(label.color, alpha));
    }

    /// <summary>The clip area's box in render-texture pixels, for the draws that follow.</summary>
    void Clip(ClipArea? area, in CameraView view)
    {
        if (area == null)
        {
            batch.SetClip(default);
            return;
        }
        var (min, size) = area.worldRect;
        var topLeft = view.ToPixels(new Vector2(min.X, min.Y + size.Y));
        var bottomRight = view.ToPixels(new Vector2(min.X + size.X, min.Y));
        int x = (int)MathF.Floor(topLeft.X), y = (int)MathF.Floor(topLeft.Y);
        int w = Math.Max(0, (int)MathF.Ceiling(bottomRight.X) - x), h = Math.Max(0, (int)MathF.Ceiling(bottomRight.Y) - y);
        batch.SetClip(new DrawBatch.Clip(true, x, y, w, h));
    }
}
