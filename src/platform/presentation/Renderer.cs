namespace Tovimo.Platform;

/// <summary>Anything the host draws: a colour and a sorting order (higher is drawn later, in front).</summary>
public abstract class Renderer : Component
{
    int order;

    public Color color = Color.white;

    public int sortingOrder
    {
        get => order;
        set
        {
            if (order == value) return;
            order = value;
            FrameDemand.TreeChanged();
        }
    }

    /// <summary>Alpha after every <see cref="AlphaGroup"/> above this object.</summary>
    public float effectiveAlpha
    {
        get
        {
            float alpha = color.a;
            for (var t = transform; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<AlphaGroup>() is { } group) alpha *= group.alpha;
            return alpha;
        }
    }

    /// <summary>The clip area that limits this renderer, if any ancestor carries one.</summary>
    public ClipArea? clip
    {
        get
        {
            for (var t = transform; t != null; t = t.parent)
                if (t.sceneObject.GetComponent<ClipArea>() is { enabled: true } area) return area;
            return null;
        }
    }
}

/// <summary>Multiplies the alpha of everything drawn below its object (popups fade as one).</summary>
public sealed class AlphaGroup : Component
{
    public float alpha = 1f;
}
