using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The not-enough-coins popup. It stands over the front layer, which dims the shop behind it, so it draws
/// and takes taps above that layer.
/// </summary>
public static class NotEnoughCoinsScene
{
    const int order = SortingOrders.FrontLayer + 10;
    static readonly Vector2 cardSize = new(5.2f, 3.4f);
    const float wideGrowth = 1.2f;

    public static void Build(MenuController menu)
    {
        var popup = SceneKit.Node("PopupNotEnoughCoins", null, active: false);
        menu.popupNotEnoughCoins = popup;
        var card = PopupCardLook.Create(popup.transform, cardSize, "NOT ENOUGH COINS", Palette.primary, order);
        var c = card.root.transform;
        Icons.Create(IconKind.Coin, c, 0.85f, order + 12).transform.localPosition = new Vector3(0f, 0.62f, 0f);
        menu.themeShop!.notEnoughCoins_MissingText = SceneKit.Text("MissingCoins", c, new Vector3(0f, -0.06f, 0f), "", 0.32f,
            Palette.darkText, order + 14, shadow: false);
        SceneKit.Text("Message", c, new Vector3(0f, -0.5f, 0f), "Win levels to earn more coins", 0.24f,
            Palette.darkText.WithAlpha(0.7f), order + 14, shadow: false);
        var ok = ButtonLook.CreatePill(c, new Vector2(1.8f, 0.6f), Palette.primary, "OK", order + 10);
        ok.root.name = "NotEnoughCoinsOkButton";
        ok.root.transform.localPosition = new Vector3(0f, -1.05f, 0f);
        SceneKit.TapButton(ok.root, ok.visual, "PopupNotEnoughCoinsClose", new Vector2(1.8f, 0.6f), order + 10, Key.Enter);

        var animator = menu.popupAnimator ??= new SceneObject("PopupAnimator").AddComponent<Animator>();
        animator.AddState(PopupClips.OpenState("NotEnoughCoins"), WithLayer(PopupClips.Open(card.root, null), menu, 0f, 1f));
        animator.AddState(PopupClips.CloseState("NotEnoughCoins"), WithLayer(PopupClips.Close(card.root, null), menu, 1f, 0f));
        WideScreenFit.Grow(popup, wideGrowth);
    }

    /// <summary>
    /// The front layer dims the shop in step with the card: it fades in as the card opens and out as it closes,
    /// rather than staying dark until the controller hides it. Its own colour is faded (it carries the scene
    /// fades too, which set that colour themselves), from clear to its resting dimness.
    /// </summary>
    static AnimationClip WithLayer(AnimationClip card, MenuController menu, float from, float to)
    {
        if (menu.transparentLayer_front is not { } layer) return card;
        float resting = Palette.frontLayer.a;
        var fade = new Track(layer, TrackProperty.Alpha,
            new Keyframe(0f, new Vector3(from * resting, 0f, 0f), to > from ? Ease.OutQuad : Ease.InQuad),
            new Keyframe(card.duration, new Vector3(to * resting, 0f, 0f)));
        return new AnimationClip(card.duration, card.loop, card.tracks.Append(fade).ToArray());
    }
}
