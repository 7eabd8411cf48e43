/*
 * Checks the Palette tables set by set with colour arithmetic alone, without an engine. Set cards,
 * open and locked, are measured against the menu backdrop, and confetti against its own set's
 * gradient. Set indexes start at 0, while the failure messages count from 1.
 */
using Tovimo.Platform;

namespace Tovimo.Tests.Looks;

/// <summary>Every set stays readable on the dark menus and festive on its own background.</summary>
public sealed class ContrastTests
{
    public static TheoryData<int> Sets() => new(Enumerable.Range(0, GameController.noOfSets));

    [Theory]
    [MemberData(nameof(Sets))]
    public void A_set_button_stands_out_from_the_menus_backdrop_open_or_locked(int set)
    {
        var (top, bottom) = Palette.menuBackdrop;
        var card = Palette.bgColors[set];
        Assert.True(ColourContrast.Ratio(card, top) >= Palette.cardContrast && ColourContrast.Ratio(card, bottom) >= Palette.cardContrast,
            $"set {set + 1}: {ColourContrast.Ratio(card, bottom):0.00} against the backdrop");
        // Lays the wash over the card: its alpha becomes the blend weight, and the alpha of 1
        // keeps the result opaque. An alpha of 0.4 would give 60% card and 40% wash.
        var locked = Color.Lerp(card, Palette.lockedWash with { a = 1f }, Palette.lockedWash.a);
        Assert.True(ColourContrast.Ratio(locked, bottom) >= 1.8f, $"locked set {set + 1} sinks into the backdrop");
        // White labels stay readable on it.
        Assert.True(ColourContrast.Ratio(locked, Color.white) >= 2.2f, $"locked set {set + 1} washes out its labels");
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Confetti_never_melts_into_its_sets_background_nor_looks_like_soot(int set)
    {
        var (top, bottom) = Palette.setGradients[set];
        foreach (var piece in Palette.confetti[set])
        {
            // The middle of the gradient is tested too, since a blend can come closer to a piece
            // than either end does.
            foreach (var ground in new[] { top, Color.Lerp(top, bottom, 0.5f), bottom })
                Assert.True(Distance(piece, ground) > 120f, $"set {set + 1}: {piece} is too close to its background {ground}");
            Assert.True(ColourContrast.Luminance(piece) > 0.08f, $"set {set + 1}: {piece} is dark as soot");
        }
    }

    /// <summary>The "redmean" distance between two colours, on 0..255 channels: close to how far apart they look.</summary>
    static float Distance(Color a, Color b)
    {
        // r is the mean red on 0..255, hence half of 255 as the factor. Black against white gives
        // about 765, so the limit of 120 is roughly a sixth of that.
        float r = (a.r + b.r) * 127.5f, dr = (a.r - b.r) * 255f, dg = (a.g - b.g) * 255f, db = (a.b - b.b) * 255f;
        return MathF.Sqrt((2f + r / 256f) * dr * dr + 4f * dg * dg + (2f + (255f - r) / 256f) * db * db);
    }
}
