using System.Numerics;

namespace Tovimo.Platform;

/// <summary>A full-screen house advert whose close button appears after 1.5 seconds.</summary>
internal sealed class InterstitialScreen : SdkScreen
{
    public const float closeButtonDelay = 1.5f;
    static readonly Color backdrop = Color.FromHex("#1F2433"), card = Color.FromHex("#FFF8E7"), ink = Color.FromHex("#3A3A48"),
        accent = Color.FromHex("#F2A541"), rim = Color.FromHex("#5B8DEF");

    Action? closed;
    SceneObject? closeButton;
    float shownFor;

    public static InterstitialScreen Open(Action closed)
    {
        var screen = Open<InterstitialScreen>("Interstitial");
        screen.closed = closed;
        screen.Build();
        return screen;
    }

    void Build()
    {
        var v = view;
        Panel("Backdrop", Vector2.Zero, v * 1.5f, backdrop, 0);
        var cardSize = new Vector2(v.X * 0.82f, v.Y * 0.62f);
        Panel("Card", new Vector2(0, -v.Y * 0.02f), cardSize, card, 1, corner: cardSize.X * 0.06f);
        float top = cardSize.Y * 0.5f;
        Panel("Badge", new Vector2(-cardSize.X * 0.38f, top - v.Y * 0.04f), new Vector2(v.X * 0.09f, v.Y * 0.03f), accent, 2,
            corner: v.Y * 0.008f);
        Label("BadgeText", new Vector2(-cardSize.X * 0.38f, top - v.Y * 0.04f), "Ad", v.Y * 0.02f, Color.white);
        Label("Headline", new Vector2(0, top - v.Y * 0.13f), "Test advert", v.Y * 0.05f, ink);
        Label("Kind", new Vector2(0, top - v.Y * 0.19f), "Interstitial house advert", v.Y * 0.026f, ink.WithAlpha(0.7f));
        // A ball about to drop into a basket: the house look of the local network.
        Panel("Basket", new Vector2(0, -v.Y * 0.12f), new Vector2(v.X * 0.34f, v.Y * 0.09f), rim, 2, corner: v.Y * 0.02f);
        var ball = Panel("Ball", new Vector2(0, v.Y * 0.0f), new Vector2(v.X * 0.16f, v.X * 0.16f), accent, 3);
        ball.kind = ShapeKind.Circle;
        ball.radius = v.X * 0.08f;
        Label("Footer", new Vector2(0, -cardSize.Y * 0.5f + v.Y * 0.05f), "Served by the local ad network", v.Y * 0.022f,
            ink.WithAlpha(0.55f));
        closeButton = Button("Close", new Vector2(v.X * 0.5f - v.X * 0.1f, v.Y * 0.5f - v.X * 0.1f),
            new Vector2(v.X * 0.12f, v.X * 0.12f), "X", ink, Dismiss, Key.Escape, Key.Enter);
        closeButton.SetActive(false);
    }

    protected internal override void Update()
    {
        base.Update();
        shownFor += Time.deltaTime;
        if (shownFor >= closeButtonDelay) closeButton?.SetActive(true);
    }

    public void Dismiss()
    {
        if (!isOpen) return;
        Close();
        closed?.Invoke();
    }
}
