/*
 * Puts a test advert strip on the screen as a scene object that outlives scene loads. Create turns
 * the requested size into pixels, draws the strip once and places it; from then on Update only
 * moves it, so it follows the main camera. The drawing keeps the world scale of the moment it was
 * made. LocalBannerView creates the strip when a load succeeds and destroys its scene object.
 */
using System.Globalization;
using System.Numerics;

namespace Tovimo.Platform;

/// <summary>
/// A loaded banner: a house advert strip of the size the game asked for, at the bottom (or top) edge of
/// the screen, over everything the game draws, as a phone's native banner view would be.
/// </summary>
internal sealed class HouseBanner : Component
{
    public const int sortingOrder = 2000;
    static readonly Color paper = Color.FromHex("#FFF8E7"), ink = Color.FromHex("#3A3A48"), accent = Color.FromHex("#F2A541");

    AdPosition position;

    /// <summary>The banner's size in screen pixels.</summary>
    public Vector2 pixels { get; private set; }

    public static HouseBanner Create(AdSize size, AdPosition position)
    {
        var o = new SceneObject("AdBanner");
        SceneObject.KeepAcrossLoads(o);
        var banner = o.AddComponent<HouseBanner>();
        banner.position = position;
        var (w, h) = size.InPixels(Screen.width, Screen.height, Screen.dpi);
        // Only the width is capped: a 728 dp leaderboard at 320 dpi comes to 1456 pixels and is
        // cut to 1080 on a screen that wide.
        banner.pixels = new Vector2(MathF.Min(w, Screen.width), h);
        banner.Draw(size);
        banner.Place();
        return banner;
    }

    protected internal override void Update() => Place();

    void Place()
    {
        // The distance from the view's centre to the strip's centre when its outer side touches
        // the screen edge. With 10 units over 1000 pixels, a 100-pixel strip gives 5 - 0.5 = 4.5.
        float edge = ScreenSpace.size.Y * 0.5f - pixels.Y * ScreenSpace.unitsPerPixel * 0.5f;
        transform.position = ScreenSpace.centre + new Vector3(0, position == AdPosition.Bottom ? -edge : edge, 0);
    }

    void Draw(AdSize size)
    {
        float upp = ScreenSpace.unitsPerPixel;
        var box = pixels * upp;
        var t = transform;
        SdkDrawing.Shape(t, "AdBannerStrip", Vector2.Zero, box, paper, sortingOrder);
        // Two pixels thick and centred one pixel below the strip's top, so the line stays inside
        // it.
        SdkDrawing.Shape(t, "AdBannerRule", new Vector2(0, box.Y * 0.5f - upp), new Vector2(box.X, 2 * upp), accent, sortingOrder + 1);
        float badge = box.Y * 0.34f;
        var badgeAt = new Vector2(-box.X * 0.5f + badge * 0.9f, box.Y * 0.22f);
        SdkDrawing.Shape(t, "AdBannerBadge", badgeAt, new Vector2(badge * 1.3f, badge * 0.8f), accent, sortingOrder + 1, corner: badge * 0.25f);
        SdkDrawing.Text(t, "AdBannerBadgeText", badgeAt, "Ad", badge * 0.6f, Color.white, sortingOrder + 2);
        var caption = size.smart ? "Smart" : string.Create(CultureInfo.InvariantCulture, $"{size.width} x {size.height}");
        SdkDrawing.Text(t, "AdBannerHeadline", new Vector2(0, box.Y * 0.12f), "Test advert", box.Y * 0.36f, ink, sortingOrder + 2);
        SdkDrawing.Text(t, "AdBannerCaption", new Vector2(0, -box.Y * 0.26f), caption + " house banner", box.Y * 0.22f,
            ink.WithAlpha(0.7f), sortingOrder + 2);
    }
}
