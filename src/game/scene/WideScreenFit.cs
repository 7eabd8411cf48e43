using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>How a paged list lays its buttons out on a wide view: more columns, and buttons grown (or shrunk) to fit them.</summary>
public sealed record ListArrangement(int columns, int rows, Vector2 spacing, float buttonScale, Vector3 origin);

/// <summary>
/// Lays a screen drawn for the phone's width out on a wider view (a tablet shows a third more across), so it
/// uses the width rather than standing in a phone-sized column: what grows keeps its shape and grows in place,
/// what stands at the sides moves out towards them, and on a view wide enough for the tablet's layout, lists gain
/// columns and things take the places given for it. Nothing changes on a phone. It acts once, when the screen first
/// starts, after the camera has been fitted; add it before the list or board it prepares, so it starts before them.
/// </summary>
public sealed class WideScreenFit : Component
{
    /// <summary>Scaled in place by the view's widening, up to <see cref="maxGrowth"/>.</summary>
    public Transform[] grow = Array.Empty<Transform>();
    public float maxGrowth = 1f;
    /// <summary>Moved sideways by the widening: header buttons and page arrows keep to the sides of the view.</summary>
    public Transform[] spread = Array.Empty<Transform>();
    /// <summary>Where things stand in the tablet's layout, as local positions.</summary>
    public (Transform target, Vector3 at)[] places = Array.Empty<(Transform, Vector3)>();
    /// <summary>The list laid out as <see cref="wideList"/> in the tablet's layout.</summary>
    public ListMenuManager? list;
    public ListArrangement? wideList;
    /// <summary>The board's anchors, one per entry of <see cref="BoardSizes.supported"/>, scaled for <see cref="gridBand"/>
    /// in the tablet's layout, with small grids growing up to <see cref="gridGrowth"/>.</summary>
    public Transform[] gridAnchors = Array.Empty<Transform>();
    public Vector2 gridBand;
    public float gridGrowth = BoardSizes.maxGrowth;

    /// <summary>Grows a whole screen, its backgrounds (which reach past any view) included, by up to <paramref name="most"/>.</summary>
    public static WideScreenFit Grow(SceneObject screen, float most)
    {
        var fit = screen.AddComponent<WideScreenFit>();
        fit.grow = [screen.transform];
        fit.maxGrowth = most;
        return fit;
    }

    /// <summary>How much a screen allowed to grow up to <paramref name="most"/> grows on this view.</summary>
    public static float Growth(float most) => MathF.Min(ScreenShape.widening, MathF.Max(1f, most));

    protected override void Start()
    {
        float widening = ScreenShape.widening;
        if (widening < 1.001f) return;
        float growth = Growth(maxGrowth);
        foreach (var t in grow) t.localScale = new Vector3(t.localScale.X * growth, t.localScale.Y * growth, t.localScale.Z);
        foreach (var t in spread) t.localPosition = t.localPosition with { X = t.localPosition.X * widening };
        if (!ScreenShape.isWide) return;

        foreach (var (target, at) in places) target.localPosition = at;
        if (list != null && wideList is { } arrangement)
        {
            list.noOfButtonsInARow = arrangement.columns;
            list.noOfRows = arrangement.rows;
            list.horizontalDistance = arrangement.spacing.X;
            list.verticalDistance = arrangement.spacing.Y;
            list.buttonScale = arrangement.buttonScale;
            if (list.buttonParentObj != null) list.buttonParentObj.localPosition = arrangement.origin;
        }
        for (int i = 0; i < gridAnchors.Length && i < BoardSizes.supported.Length; i++)
        {
            var (w, h) = BoardSizes.supported[i];
            float scale = BoardSizes.Scale(w, h, gridBand, gridGrowth);
            gridAnchors[i].localScale = new Vector3(scale, scale, 1);
        }
    }
}
