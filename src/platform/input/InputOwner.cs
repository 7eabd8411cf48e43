using System.Numerics;

namespace Tovimo.Platform;

/// <summary>
/// The one place that chooses who owns a press and a key. Whatever shows over the game on its own (an SDK's advert
/// or dialog) registers here as a cover and owns every press and key while it is on top; below the covers the
/// game's screens decide.
/// </summary>
public sealed class InputOwner
{
    readonly List<Cover> covers = new();

    /// <summary>The game's screens: which of them owns a press, and where a key goes.</summary>
    public IInputRules? rules;

    readonly record struct Cover(IPressOwner owner, SceneObject[] roots, int layer)
    {
        public SceneObject root => roots[0];
    }

    public void AddCover(IPressOwner owner, SceneObject root, int layer)
    {
        RemoveCover(root);
        covers.Add(new Cover(owner, new[] { root }, layer));
    }

    public void RemoveCover(SceneObject root) => covers.RemoveAll(c => c.root == root);

    /// <summary>An SDK screen or another cover stands over the whole game.</summary>
    public bool gameCovered => covers.Count > 0;

    /// <summary>The cover on top, or null when the game itself is on top.</summary>
    public SceneObject? topCover => Top()?.root;

    Cover? Top()
    {
        Cover? top = null;
        foreach (var c in covers)
            if (top == null || c.layer >= top.Value.layer) top = c;
        return top;
    }

    /// <summary>The owner of a press that has just gone down; it has picked what the press went down on.</summary>
    internal IPressOwner? OwnerOf(Press press)
    {
        if (Top() is not { } cover) return rules?.OwnerOf(press);
        press.picked = Camera.main is { } camera ? TapArea.PickAt(camera.ScreenToWorld(press.start), cover.roots) : null;
        return cover.owner;
    }

    /// <summary>A tap at <paramref name="screenPoint"/> now would press <paramref name="area"/>: it is what the owner of
    /// the point picks there, it is enabled, and its owner would take the tap.</summary>
    public bool WouldTap(TapArea area, Vector2 screenPoint)
    {
        var press = new Press { start = screenPoint, position = screenPoint, startTime = Time.timeAsDouble };
        return OwnerOf(press) is { } owner && press.picked == area && area.tappable && owner.WouldTake(press);
    }

    internal IPressOwner? KeyOwner() => Top() is { } cover ? cover.owner : rules?.keyOwner;
}

/// <summary>The game's side of the input owner.</summary>
public interface IInputRules
{
    /// <summary>The screen a press that has just gone down belongs to, or null for none.</summary>
    IPressOwner? OwnerOf(Press press);

    /// <summary>Where a key pressed now goes.</summary>
    IPressOwner? keyOwner { get; }
}
