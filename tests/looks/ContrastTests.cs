/*
 * Measures the palette's colours by contrast ratio, luminance and distance. Two tests read Palette
 * directly, for set buttons on the menu backdrop and confetti on its gradient; the label test runs
 * a game and measures the labels showing on a set card. There Behind builds up the colour under a
 * label's middle, asking Covers which shapes lie there, and the label's own colour is blended over
 * that before the ratio is taken.
 */
using System.Numerics;
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Looks;

/// <summary>Every set stays readable on the dark menus and festive on its own background.</summary>
public sealed class ContrastTests
{
    /// <summary>
    /// Zero-based, to index the palette's tables directly; SetCards counts from one, as the button
    /// names do.
    /// </summary>
    public static TheoryData<int> Sets() => new(Enumerable.Range(0, GameController.noOfSets));

    [Theory]
    [MemberData(nameof(Sets))]
    public void A_set_button_stands_out_from_the_menus_backdrop_open_or_locked(int set)
    {
        var (top, bottom) = Palette.menuBackdrop;
        var card = Palette.bgColors[set];
        Assert.True(ColourContrast.Ratio(card, top) >= Palette.cardContrast && ColourContrast.Ratio(card, bottom) >= Palette.cardContrast,
            $"set {set + 1}: {ColourContrast.Ratio(card, bottom):0.00} against the backdrop");
        // Blending towards the opaque wash by the wash's alpha gives the colour a translucent wash
        // leaves on the card: an alpha of 0.5 would land midway.
        var locked = Color.Lerp(card, Palette.lockedWash with { a = 1f }, Palette.lockedWash.a);
        Assert.True(ColourContrast.Ratio(locked, bottom) >= 1.8f, $"locked set {set + 1} sinks into the backdrop");
    }

    /// <summary>Sets 1 to 10 open (a player at the last set), and 2 to 10 locked (a new player).</summary>
    public static TheoryData<int, bool> SetCards()
    {
        var rows = new TheoryData<int, bool>();
        for (int set = 1; set <= GameController.noOfSets; set++) rows.Add(set, false);
        for (int set = 2; set <= GameController.noOfSets; set++) rows.Add(set, true);
        return rows;
    }

    [Theory]
    [MemberData(nameof(SetCards))]
    public void Every_label_on_a_set_card_reads_at_least_four_and_a_half_to_one(int set, bool locked)
    {
        // A player at set 1 has the later sets locked, while one at the last set has them all
        // open; the lock is asserted below before any colour is measured.
        using var game = new GameHost(GameData.ReturningPlayer(set: locked ? 1 : GameController.noOfSets));
        game.Step();
        GameHost.menu.OpenLevelMenuForSet(1);
        game.Run(0.5f);
        GameHost.menu.GoToSetsMenu();
        game.Run(0.5f);
        var button = GameHost.menu.setsMenu!.Find("SetButton_" + set)!;
        Assert.Equal(locked, button.GetComponent<SetButton>()!.setLock!.activeSelf);

        var labels = new List<TextLabel>();
        button.GetComponentsInChildren(labels);
        // Without a least count, a card that showed no labels would pass the loop unmeasured.
        Assert.True(labels.Count >= (locked ? 4 : 5), $"set {set}: {labels.Count} labels showing");
        foreach (var label in labels)
        {
            var behind = Behind(button, label);
            var ink = Color.Lerp(behind, label.color with { a = 1f }, label.color.a);
            float ratio = ColourContrast.Ratio(ink, behind);
            Assert.True(ratio >= 4.5f, $"set {set}{(locked ? " locked" : "")}: \"{label.text}\" stands at {ratio:0.00}:1");
        }
    }

    /// <summary>What the player sees behind a label: the menu's backdrop, and over it every shape of the card that is
    /// showing, drawn below the label and covering its middle, in drawing order.</summary>
    static Color Behind(SceneObject card, TextLabel label)
    {
        var at = label.transform.position;
        var shapes = new List<ShapeRenderer>();
        card.GetComponentsInChildren(shapes);
        var colour = Palette.menuBackdrop.bottom;
        // Lowest first, because each shape is blended over the colour left by those beneath it; a
        // shape sharing the label's own order is left out.
        foreach (var shape in shapes.Where(s => s.sortingOrder < label.sortingOrder && Covers(s, at)).OrderBy(s => s.sortingOrder))
            colour = Color.Lerp(colour, shape.color with { a = 1f }, shape.color.a);
        return colour;
    }

    static bool Covers(ShapeRenderer shape, Vector3 world)
    {
        // Only plain rectangles count; other kinds and shapes with a draw list add nothing to the
        // colour behind. The point is tested in the shape's own space, so its scale and rotation
        // are allowed for, and rounded corners count as square.
        if (shape.kind is not (ShapeKind.Rectangle or ShapeKind.RoundedRectangle) || shape.drawList != null) return false;
        var local = shape.transform.InverseTransformPoint(world);
        return MathF.Abs(local.X) <= shape.size.X * 0.5f && MathF.Abs(local.Y) <= shape.size.Y * 0.5f;
    }

    [Theory]
    [MemberData(nameof(Sets))]
    public void Confetti_never_melts_into_its_sets_background_nor_looks_like_soot(int set)
    {
        var (top, bottom) = Palette.setGradients[set];
        foreach (var piece in Palette.confetti[set])
        {
            foreach (var ground in new[] { top, Color.Lerp(top, bottom, 0.5f), bottom })
                Assert.True(Distance(piece, ground) > 120f, $"set {set + 1}: {piece} is too close to its background {ground}");
            Assert.True(ColourContrast.Luminance(piece) > 0.08f, $"set {set + 1}: {piece} is dark as soot");
        }
    }

    /// <summary>The "redmean" distance between two colours, on 0..255 channels: close to how far apart they look.</summary>
    static float Distance(Color a, Color b)
    {
        // The mean red r, on 0..255, shifts weight between the red and blue differences. Black
        // against white gives r = 127.5 and a distance of about 765, which puts the confetti's
        // limit of 120 in scale.
        float r = (a.r + b.r) * 127.5f, dr = (a.r - b.r) * 255f, dg = (a.g - b.g) * 255f, db = (a.b - b.b) * 255f;
        return MathF.Sqrt((2f + r / 256f) * dr * dr + 4f * dg * dg + (2f + (255f - r) / 256f) * db * db);
    }
}
