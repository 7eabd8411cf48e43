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
    TextLabel? actionCaption, footer;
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
        // An app-install creative: icon tile, rating, call to action, sized by the width of a phone-shaped view so
        // that on a tablet's wider one the tile does not grow into the rating below it.
        float across = MathF.Min(v.X, v.Y * 9f / 16f);
        float tile = across * 0.3f;
        Panel("Icon", new Vector2(0, -v.Y * 0.02f), new Vector2(tile, tile), rim, 2, corner: tile * 0.22f);
        var star = Panel("IconStar", new Vector2(0, -v.Y * 0.02f), Vector2.One, Color.white, 3);
        star.kind = ShapeKind.Star;
        star.radius = tile * 0.32f;
        star.innerRatio = 0.45f;
        for (int i = 0; i < 5; i++)
        {
            var dot = Panel("Rating" + i, new Vector2((i - 2) * across * 0.06f, -v.Y * 0.13f), Vector2.One, accent, 2);
            dot.kind = ShapeKind.Star;
            dot.radius = across * 0.024f;
        }
        // As a real creative's button would open the advertiser's page, this one says what the advert is.
        var action = Button("Action", new Vector2(0, -v.Y * 0.2f), new Vector2(cardSize.X * 0.6f, v.Y * 0.06f), "Learn more", accent,
            LearnMore);
        actionCaption = action.GetComponentInChildren<TextLabel>();
        footer = Label("Footer", new Vector2(0, -cardSize.Y * 0.5f + v.Y * 0.035f), "Served by the local ad network", v.Y * 0.022f,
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

    /// <summary>Answers the advert's own button: no page to open for a house advert, so it says so on the card.</summary>
    void LearnMore()
    {
        if (actionCaption != null) actionCaption.text = "Nothing to install";
        if (footer != null) footer.text = "A house advert: close it to go on";
    }

    public void Dismiss()
    {
        if (!isOpen) return;
        Close();
        closed?.Invoke();
    }
}
