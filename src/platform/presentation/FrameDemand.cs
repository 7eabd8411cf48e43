using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Tovimo.Platform;

/// <summary>
/// Whether the frame a host would draw now differs from the last one it drew: everything a drawer reads (every
/// object's placement and whether it shows, every renderer's looks, the alpha groups, clip areas and the camera)
/// folded into one number. A screen where nothing moves folds to the same number frame after frame, so its host
/// builds and draws nothing until input, a timer or an animation changes something. Folding costs a read of each
/// object, far less than building the frame it stands for.
/// </summary>
public sealed class FrameDemand
{
    ulong drawn;
    bool any;

    /// <summary>Whether a frame is needed: something drawn has changed since the last frame this said so for.</summary>
    public bool Needed(Engine engine)
    {
        ulong now = Fingerprint(engine);
        if (any && now == drawn) return false;
        (drawn, any) = (now, true);
        return true;
    }

    /// <summary>The next call says a frame is needed, whatever changed (the window was resized or uncovered).</summary>
    public void Invalidate() => any = false;

    public static ulong Fingerprint(Engine engine)
    {
        var h = new Fold(engine.input.screenWidth, engine.input.screenHeight);
        // The engine's own lists, read without a call per item.
        var objects = AsSpan(engine.liveObjects);
        for (int i = 0; i < objects.Length; i++)
        {
            var o = objects[i];
            var t = o.transform;
            // An object moved to another parent changes the two parents' counts.
            if (!o.activeSelf)
            {
                h.Add(-t.childCount - 1);
                continue;
            }
            h.Add(t.childCount + 1);
            h.Add(t.localPosition);
            h.Add(t.localScale);
            h.Add(t.localRotation);
        }
        var components = AsSpan(engine.liveComponents);
        for (int i = 0; i < components.Length; i++)
        {
            var c = components[i];
            switch (c)
            {
                case Renderer r:
                    if (!r.isActiveAndEnabled) continue;
                    h.Add(i);
                    h.Add(Looks(r, engine.frameCount));
                    break;
                case AlphaGroup group:
                    h.Add(i);
                    h.Add(group.alpha);
                    break;
                case ClipArea area:
                    h.Add(i);
                    h.Add(area.enabled ? 1 : 0);
                    h.Add(area.size);
                    break;
                case Camera camera:
                    h.Add(i);
                    h.Add(camera.orthographicSize);
                    h.Add(camera.backgroundColor);
                    break;
            }
        }
        return h.value;
    }

    static ReadOnlySpan<T> AsSpan<T>(IReadOnlyList<T> items) =>
        items is List<T> list ? CollectionsMarshal.AsSpan(list) : items.ToArray();

    /// <summary>A renderer's own looks, its placement aside: what it draws and in what colour and order. Pieces of a
    /// burst in flight count as a change on every frame.</summary>
    public static int Looks(Renderer r, int frameCount)
    {
        var h = new Fold(r.sortingOrder, 0);
        h.Add(r.color);
        switch (r)
        {
            case ShapeRenderer s:
                h.Add((int)s.kind);
                h.Add(s.size);
                h.Add(s.radius);
                h.Add(s.cornerRadius);
                h.Add(s.thickness);
                h.Add(s.sides);
                h.Add(s.innerRatio);
                h.Add(s.startAngle);
                h.Add(s.endAngle);
                h.Add(s.gradientBottom ?? Color.clear);
                h.Add(s.gradientBottom.HasValue ? 1 : 0);
                // A draw list only grows: the same list with as many commands draws the same.
                h.Add(s.drawList == null ? 0 : RuntimeHelpers.GetHashCode(s.drawList));
                h.Add(s.drawList?.Commands.Count ?? 0);
                break;
            case TextLabel label:
                h.Add(label.text.GetHashCode(StringComparison.Ordinal));
                h.Add(label.fontSize);
                h.Add((int)label.alignment);
                h.Add(label.shadow ? 1 : 0);
                break;
            case ParticleEffect burst:
                // Pieces in flight move every frame.
                h.Add(burst.aliveCount);
                if (burst.isPlaying) h.Add(frameCount);
                break;
        }
        return (int)h.value ^ (int)(h.value >> 32);
    }

    /// <summary>A 64-bit multiply-and-rotate fold: cheap, and a change in any one word changes the whole.</summary>
    public struct Fold(int a, int b)
    {
        public ulong value = 0x9E3779B97F4A7C15UL ^ (uint)a ^ ((ulong)(uint)b << 32);

        public void Add(int word) => value = BitOperations.RotateLeft((value ^ (uint)word) * 0xFF51AFD7ED558CCDUL, 29);

        public void Add(float f) => Add(BitConverter.SingleToInt32Bits(f));

        public void Add(Vector2 v)
        {
            Add(v.X);
            Add(v.Y);
        }

        public void Add(Vector3 v)
        {
            Add(v.X);
            Add(v.Y);
            Add(v.Z);
        }

        public void Add(Color c)
        {
            Add(c.r);
            Add(c.g);
            Add(c.b);
            Add(c.a);
        }
    }
}
