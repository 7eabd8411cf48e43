using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// Lays a screen drawn for the phone's height out on a taller view (a tall phone shows a unit more above and
/// below): its top band rises to the top, its bottom band sinks to the bottom, and the rows of its list spread
/// over what lies between, so the screen fills the height instead of leaving the lower part empty. It acts
/// once, when the screen first starts, after the camera has been fitted; it must be added to the screen's object
/// before the list or board it prepares, so it starts before them.
/// </summary>
public sealed class TallScreenFit : Component
{
    public Transform[] top = Array.Empty<Transform>();
    public Transform[] bottom = Array.Empty<Transform>();
    /// <summary>A screen without bands (the home screen) spreads instead: every height grows with the view's.</summary>
    public Transform[] spread = Array.Empty<Transform>();
    /// <summary>The list whose rows spread; it lays its buttons out after this has run.</summary>
    public ListMenuManager? list;
    /// <summary>The board's anchors, one per entry of <see cref="BoardSizes.supported"/>: their grids grow into the
    /// taller band before the board picks one up.</summary>
    public Transform[] gridAnchors = Array.Empty<Transform>();

    /// <summary>Spreads every child of a full-screen page but its background, which already fills any view.</summary>
    public static TallScreenFit SpreadChildren(SceneObject page)
    {
        var fit = page.AddComponent<TallScreenFit>();
        var t = page.transform;
        fit.spread = Enumerable.Range(0, t.childCount).Select(t.GetChild)
            .Where(c => !c.sceneObject.name.StartsWith("Background", StringComparison.Ordinal)).ToArray();
        return fit;
    }

    protected override void Start()
    {
        float extra = ScreenShape.extraHeight;
        if (extra < 0.01f) return;
        foreach (var t in top) t.localPosition += new Vector3(0, extra, 0);
        foreach (var t in bottom) t.localPosition -= new Vector3(0, extra, 0);
        float stretch = (Layout.worldHalfHeight + extra) / Layout.worldHalfHeight;
        foreach (var t in spread) t.localPosition = t.localPosition with { Y = t.localPosition.Y * stretch };
        if (list is { noOfRows: > 1, buttonParentObj: { } rows })
        {
            // The first row keeps its distance to the header, the last its distance to the pager.
            rows.localPosition += new Vector3(0, extra, 0);
            list.verticalDistance += 2f * extra / (list.noOfRows - 1);
        }
        for (int i = 0; i < gridAnchors.Length && i < BoardSizes.supported.Length; i++)
        {
            var (w, h) = BoardSizes.supported[i];
            float scale = BoardSizes.Scale(w, h, BoardSizes.phoneBand + new Vector2(0, 2f * extra));
            gridAnchors[i].localScale = new Vector3(scale, scale, 1);
        }
    }
}
