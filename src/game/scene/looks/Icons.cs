/*
 * Turns an icon kind into a scene object: Create asks Draw for the strokes and wraps them in one
 * custom shape named after the kind. Draw picks the drawing method and gives it a new IconPen,
 * whose list becomes the result. The size is worked into the coordinates there, so Create sets no
 * scale on the object.
 */
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The game's icons, each one object with one custom shape.</summary>
public static class Icons
{
    /// <summary>An icon fitting a square of side <paramref name="size"/>, centred on its object.</summary>
    public static SceneObject Create(IconKind kind, Transform parent, float size,
        int order = SortingOrders.Buttons + SortingOrders.DetailStep + 1)
        => Shapes.Custom(parent, kind.ToString(), Draw(kind, size), order).sceneObject;

    /// <summary>
    /// Each kind needs an arm here: one without it throws, and LookGallery, which draws every enum
    /// value, would then fail to build. The four arrows share one shape drawn along +x and differ
    /// just in the pen's turn; at 90 degrees the tip at (0.38, 0) lands at (0, 0.38), times the
    /// size.
    /// </summary>
    public static DrawList Draw(IconKind kind, float size) => kind switch
    {
        IconKind.Pause => ControlIcons.Pause(new IconPen(size)),
        IconKind.Restart => ControlIcons.Restart(new IconPen(size)),
        IconKind.TakeBack => ControlIcons.TakeBack(new IconPen(size)),
        IconKind.Close => ControlIcons.Close(new IconPen(size)),
        IconKind.Play => ControlIcons.Play(new IconPen(size)),
        IconKind.House => ControlIcons.House(new IconPen(size)),
        IconKind.LevelGrid => ControlIcons.LevelGrid(new IconPen(size)),
        IconKind.OffSign => ControlIcons.OffSign(new IconPen(size)),
        IconKind.Tick => ControlIcons.Tick(new IconPen(size)),
        IconKind.ArrowRight => ControlIcons.Arrow(new IconPen(size)),
        IconKind.ArrowUp => ControlIcons.Arrow(new IconPen(size, 90f)),
        IconKind.ArrowLeft => ControlIcons.Arrow(new IconPen(size, 180f)),
        IconKind.ArrowDown => ControlIcons.Arrow(new IconPen(size, 270f)),
        IconKind.HintBulb => ThingIcons.HintBulb(new IconPen(size)),
        IconKind.Video => ThingIcons.Video(new IconPen(size)),
        IconKind.Gear => ThingIcons.Gear(new IconPen(size)),
        IconKind.Trophy => ThingIcons.Trophy(new IconPen(size)),
        IconKind.Palette => ThingIcons.Paints(new IconPen(size)),
        IconKind.Star => ThingIcons.Star(new IconPen(size)),
        IconKind.MusicNote => ThingIcons.MusicNote(new IconPen(size)),
        IconKind.Speaker => ThingIcons.Speaker(new IconPen(size)),
        IconKind.Vibration => ThingIcons.Vibration(new IconPen(size)),
        IconKind.Lock => ThingIcons.Lock(new IconPen(size)),
        IconKind.Coin => ThingIcons.Coin(new IconPen(size)),
        IconKind.Hand => ThingIcons.Hand(new IconPen(size)),
        _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "No such icon."),
    };
}
