namespace Tovimo.Platform;

/// <summary>A banner's size in density-independent pixels; the smart banner takes the screen's width.</summary>
public readonly record struct AdSize(int width, int height, bool smart = false)
{
    public static readonly AdSize Banner = new(320, 50);
    public static readonly AdSize Leaderboard = new(728, 90);
    public static readonly AdSize SmartBanner = new(0, 0, smart: true);

    /// <summary>The size in screen pixels on a screen of this many pixels and dots per inch.</summary>
    public (float width, float height) InPixels(int screenWidth, int screenHeight, float dpi)
    {
        float pixelsPerDp = dpi / 160f;
        if (!smart) return (width * pixelsPerDp, height * pixelsPerDp);
        // The usual smart-banner rule: the height follows the screen's height in dp.
        float screenDp = screenHeight / pixelsPerDp;
        int heightDp = screenDp <= 400 ? 32 : screenDp <= 720 ? 50 : 90;
        return (screenWidth, heightDp * pixelsPerDp);
    }
}
