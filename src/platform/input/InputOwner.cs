namespace Tovimo.Platform;

/// <summary>
/// The one place that decides who takes a tap, a key or a stroke. Whatever shows over the game on its own
/// (an SDK's advert or dialog) registers here as a cover and takes every input while it is on top; below the
/// covers the game's own rules decide, from its table of screens.
/// </summary>
public sealed class InputOwner
{
    readonly List<Cover> covers = new();

    /// <summary>The game's screens: what is on top of them and whether a navigation is still landing.</summary>
    public IInputRules? rules;

    readonly record struct Cover(SceneObject root, int layer);

    public void AddCover(SceneObject root, int layer)
    {
        RemoveCover(root);
        covers.Add(new Cover(root, layer));
    }

    public void RemoveCover(SceneObject root) => covers.RemoveAll(c => c.root == root);

    /// <summary>An SDK screen or another cover stands over the whole game.</summary>
    public bool gameCovered => covers.Count > 0;

    /// <summary>The cover on top, or null when the game itself is on top.</summary>
    public SceneObject? topCover
    {
        get
        {
            Cover? top = null;
            foreach (var c in covers)
                if (top == null || c.layer >= top.Value.layer) top = c;
            return top?.root;
        }
    }

    /// <summary>Whether a tap (or a key) that picked <paramref name="area"/> reaches it.</summary>
    public bool TakesTap(TapArea area)
    {
        if (topCover is { } cover) return area.sceneObject.IsUnder(cover);
        return rules?.TakesTap(area) ?? true;
    }

    /// <summary>Tells the game which area took a tap, so that a navigation it starts is known at once.</summary>
    internal void TapTaken(TapArea area)
    {
        if (!gameCovered) rules?.TapTaken(area);
    }
}

/// <summary>The game's side of the input owner.</summary>
public interface IInputRules
{
    bool TakesTap(TapArea area);

    void TapTaken(TapArea area);
}
