using System.Numerics;
using System.Runtime.InteropServices;

namespace Tovimo.Platform;

/// <summary>
/// Whether the frame a host would draw now differs from the last one it drew: everything a drawer reads of what
/// a player can see (each seen renderer's looks, the placement of its object and of every object above it, alpha
/// groups, clip areas and the camera) written down word by word and compared with the words of the last frame.
/// What lies under an opaque layer over the whole view is left out (see <see cref="ScreenCover"/>), so a menu over
/// a home screen whose light still turns reads the same frame after frame, and its host builds and draws nothing
/// until input, a timer or an animation changes something seen.
/// <para>Which renderers are seen, and the objects they hang from, is worked out again only when the tree changes
/// (<see cref="TreeChanged"/>) or another layer comes to cover the view: a still frame costs a read of each seen
/// renderer and object, not a walk of the whole scene.</para>
/// </summary>
public sealed class FrameDemand
{
    static int treeVersion;

    /// <summary>What is drawn, or under what, changed: a component came to life or went to sleep, an object moved to
    /// another parent, a renderer's draw order changed.</summary>
    internal static void TreeChanged() => treeVersion++;

    /// <summary>The words the last frame was drawn from, and this frame's: compared whole, not hashed, so no change is missed.</summary>
    Words drawn = new(), now = new();
    bool any;

    // The plan: what is seen, worked out for one tree and one cover.
    Engine? planned;
    int plannedVersion;
    Renderer? plannedCover;
    /// <summary>Every renderer that could cover the view (an active plain rectangle), with its place in draw order.</summary>
    readonly List<(ShapeRenderer renderer, int index)> candidates = new();
    /// <summary>The objects the seen renderers hang from, each after its parent, with what they pass down.</summary>
    readonly List<Slot> slots = new();
    readonly List<Seen> seen = new();
    /// <summary>While a plan is made: each object's place among the slots.</summary>
    readonly Dictionary<Transform, int> slotOf = new(ReferenceEqualityComparer.Instance);
    float[] alphas = [];
    int[] stamps = [];
    int reads;
    /// <summary>How often a seen renderer's list or text was swapped for another since the plan was made.</summary>
    int swaps;

    record struct Slot(Transform transform, int parent, AlphaGroup? group, ClipArea? clip);

    record struct Seen(Renderer renderer, int index, int slot, DrawList? list, string? text);

    /// <summary>Whether a frame is needed: something seen has changed since the last frame this said so for.</summary>
    public bool Needed(Engine engine)
    {
        now.length = 0;
        Write(engine, now);
        if (any && now.Same(drawn)) return false;
        (drawn, now, any) = (now, drawn, true);
        return true;
    }

    void Write(Engine engine, Words w)
    {
        w.Add(engine.input.screenWidth);
        w.Add(engine.input.screenHeight);
        var camera = Camera.main;
        if (camera == null) return;
        w.Add(camera.orthographicSize);
        w.Add(camera.backgroundColor);
        w.Add(camera.transform.position);
        var view = ScreenCover.ViewOf(camera, engine.input.screenWidth / (float)Math.Max(1, engine.input.screenHeight));
        if (planned != engine || plannedVersion != treeVersion)
        {
            Candidates(engine);
            Plan(engine, Cover(view));
        }
        else
        {
            var cover = Cover(view);
            if (cover.renderer != plannedCover) Plan(engine, cover);
        }
        w.Add(plannedCover == null ? -1 : 1);

        var slotSpan = CollectionsMarshal.AsSpan(slots);
        for (int s = 0; s < slotSpan.Length; s++)
        {
            var (_, parent, group, _) = slotSpan[s];
            float alpha = parent < 0 ? 1f : alphas[parent];
            alphas[s] = group == null ? alpha : alpha * group.alpha;
        }
        // Only what shows: a faded object's motion changes nothing seen. Each object is read once, from the first
        // renderer that shows under it.
        int stamp = ++reads;
        var seenSpan = CollectionsMarshal.AsSpan(seen);
        for (int k = 0; k < seenSpan.Length; k++)
        {
            ref var one = ref seenSpan[k];
            var r = one.renderer;
            if (r.color.a * alphas[one.slot] <= ScreenCover.unseenAlpha) continue;
            w.Add(one.index);
            Looks(r, engine.frameCount, w);
            Swapped(r, ref one);
            for (int s = one.slot; s >= 0 && stamps[s] != stamp; s = slotSpan[s].parent)
            {
                stamps[s] = stamp;
                var (t, _, group, clip) = slotSpan[s];
                w.Add(s);
                w.Add(t.localPosition);
                w.Add(t.localScale);
                w.Add(t.localRotation);
                if (group != null) w.Add(group.alpha);
                if (clip != null) w.Add(clip.size);
            }
        }
        w.Add(swaps);
    }

    /// <summary>The renderer on top that hides the whole view, if any, and its place in draw order.</summary>
    (Renderer? renderer, int index) Cover((Vector2 min, Vector2 max) view)
    {
        var (best, order, index) = ((Renderer?)null, int.MinValue, -1);
        foreach (var (r, i) in candidates)
        {
            if (r.sortingOrder < order || (r.sortingOrder == order && i < index)) continue;
            if (ScreenCover.Hides(r, view)) (best, order, index) = (r, r.sortingOrder, i);
        }
        return (best, index);
    }

    void Candidates(Engine engine)
    {
        candidates.Clear();
        var components = AsSpan(engine.liveComponents);
        for (int i = 0; i < components.Length; i++)
            if (components[i] is ShapeRenderer { isActiveAndEnabled: true, kind: ShapeKind.Rectangle, drawList: null } r)
                candidates.Add((r, i));
        (planned, plannedVersion) = (engine, treeVersion);
    }

    /// <summary>Works out which renderers are seen (those drawn after the cover) and the objects they hang from.</summary>
    void Plan(Engine engine, (Renderer? renderer, int index) cover)
    {
        plannedCover = cover.renderer;
        slots.Clear();
        seen.Clear();
        var components = AsSpan(engine.liveComponents);
        int coverOrder = cover.renderer?.sortingOrder ?? int.MinValue;
        slotOf.Clear();
        for (int i = 0; i < components.Length; i++)
        {
            if (components[i] is not Renderer { isActiveAndEnabled: true } r) continue;
            if (r.sortingOrder < coverOrder || (r.sortingOrder == coverOrder && i < cover.index)) continue;
            var (list, text) = References(r);
            seen.Add(new Seen(r, i, SlotOf(r.transform), list, text));
        }
        slotOf.Clear();
        if (alphas.Length < slots.Count) (alphas, stamps) = (new float[slots.Count * 2], new int[slots.Count * 2]);
    }

    int SlotOf(Transform? t)
    {
        if (t == null) return -1;
        if (slotOf.TryGetValue(t, out int known)) return known;
        int parent = SlotOf(t.parent);
        var o = t.sceneObject;
        var clip = o.GetComponent<ClipArea>();
        slots.Add(new Slot(t, parent, o.GetComponent<AlphaGroup>(), clip is { enabled: true } ? clip : null));
        return slotOf[t] = slots.Count - 1;
    }

    static (DrawList? list, string? text) References(Renderer r) => r switch
    {
        ShapeRenderer s => (s.drawList, null),
        TextLabel label => (null, label.text),
        _ => (null, null),
    };

    /// <summary>Counts a seen renderer's draw list or text swapped for another since the last frame (the same text
    /// made again is no change).</summary>
    void Swapped(Renderer r, ref Seen one)
    {
        var (list, text) = References(r);
        if (ReferenceEquals(list, one.list) && ReferenceEquals(text, one.text)) return;
        if (!ReferenceEquals(list, one.list) || !string.Equals(text, one.text, StringComparison.Ordinal)) swaps++;
        (one.list, one.text) = (list, text);
    }

    static ReadOnlySpan<T> AsSpan<T>(IReadOnlyList<T> items) =>
        items is List<T> list ? CollectionsMarshal.AsSpan(list) : items.ToArray();

    /// <summary>Writes a renderer's own looks, its placement and its list or text aside: what it draws, in what colour
    /// and order. Pieces of a burst in flight count as a change on every frame.</summary>
    static void Looks(Renderer r, int frameCount, Words w)
    {
        w.Add(r.sortingOrder);
        w.Add(r.color);
        switch (r)
        {
            case ShapeRenderer s:
                w.Add((int)s.kind);
                w.Add(s.size);
                w.Add(s.radius);
                w.Add(s.cornerRadius);
                w.Add(s.thickness);
                w.Add(s.sides);
                w.Add(s.innerRatio);
                w.Add(s.startAngle);
                w.Add(s.endAngle);
                w.Add(s.gradientBottom ?? Color.clear);
                w.Add(s.gradientBottom.HasValue ? 1 : 0);
                // A draw list only grows: the same list with as many commands draws the same.
                w.Add(s.drawList?.Commands.Count ?? 0);
                break;
            case TextLabel label:
                w.Add(label.fontSize);
                w.Add((int)label.alignment);
                w.Add(label.shadow ? 1 : 0);
                break;
            case ParticleEffect burst:
                // Pieces in flight move every frame.
                w.Add(burst.aliveCount);
                if (burst.isPlaying) w.Add(frameCount);
                break;
        }
    }

    /// <summary>What a frame is drawn from, word after word.</summary>
    sealed class Words
    {
        int[] words = new int[1024];
        public int length;

        public void Add(int word)
        {
            if (length == words.Length) Array.Resize(ref words, words.Length * 2);
            words[length++] = word;
        }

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

        public bool Same(Words other) => words.AsSpan(0, length).SequenceEqual(other.words.AsSpan(0, other.length));
    }
}
