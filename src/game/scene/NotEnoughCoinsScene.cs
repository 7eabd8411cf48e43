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

    public static void Build(MenuController menu)
    {
        var popup = SceneKit.Node("PopupNotEnoughCoins", null, active: false);
        menu.popupNotEnoughCoins = popup;
        var card = PopupCardLook.Create(popup.transform, cardSize, "NOT ENOUGH COINS", Palette.primary, order);
        var c = card.root.transform;
        Icons.Create(IconKind.Coin, c, 0.95f, order + 12).transform.localPosition = new Vector3(0f, 0.45f, 0f);
        SceneKit.Text("Message", c, new Vector3(0f, -0.38f, 0f), "Win levels to earn more coins", 0.27f, Palette.darkText,
            order + 14, shadow: false);
        var ok = ButtonLook.CreatePill(c, new Vector2(1.8f, 0.6f), Palette.primary, "OK", order + 10);
        ok.root.name = "NotEnoughCoinsOkButton";
        ok.root.transform.localPosition = new Vector3(0f, -1.05f, 0f);
        SceneKit.TapButton(ok.root, ok.visual, "PopupNotEnoughCoinsClose", new Vector2(1.8f, 0.6f), order + 10, Key.Enter, Key.Escape);

        var animator = menu.popupAnimator ??= new SceneObject("PopupAnimator").AddComponent<Animator>();
        animator.AddState(PopupClips.OpenState("NotEnoughCoins"), PopupClips.Open(card.root, null));
        animator.AddState(PopupClips.CloseState("NotEnoughCoins"), PopupClips.Close(card.root, null));
    }
}
