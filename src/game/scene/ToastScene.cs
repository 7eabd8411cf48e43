/*
 * Builds the toast's objects and hands them to a ToastMessage, which sits on the root rather than
 * on the pill, so it stays active while the pill is hidden.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The short-message pill: dark, rounded, white text, near the top of the screen and over everything.</summary>
public static class ToastScene
{
    const int order = SortingOrders.Toast;
    /// <summary>
    /// Sizes both the array and the loop that fills it, so the toast has no label for a fifth line.
    /// </summary>
    const int lineCount = 4;
    static readonly Vector3 at = new(0, 0, -6f);
    static readonly Color face = Color.FromHex("#1B1F2E", 0.92f);

    public static void Build()
    {
        var root = SceneKit.Node("Toast", null);
        var toast = root.AddComponent<ToastMessage>();
        toast.topMargin = 0.5f;
        var pill = SceneKit.Node("ToastPill", root.transform, at, active: false);
        toast.pill = pill;
        toast.fade = pill.AddComponent<AlphaGroup>();
        toast.face = Shapes.RoundedRect(pill.transform, "ToastFace", new Vector2(4f, 0.8f), 0.4f, face, order + SortingOrders.BodyStep);
        Shapes.ShadowOf(toast.face, 0.05f, Palette.shadow);
        toast.lines = new TextLabel[lineCount];
        // Each label starts empty, hidden and at the pill's centre; its text size comes from the
        // ToastMessage, which therefore has to be added first.
        for (int i = 0; i < lineCount; i++)
        {
            toast.lines[i] = SceneKit.Text("ToastLine" + (i + 1), pill.transform, Vector3.Zero, "", toast.lineHeight, Palette.text,
                order + SortingOrders.TextStep, shadow: false);
            toast.lines[i].sceneObject.SetActive(false);
        }
    }
}
