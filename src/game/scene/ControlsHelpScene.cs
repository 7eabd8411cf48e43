/*
 * Builds the controls help once, hidden, and returns the component that works it. Build makes a
 * root holding ControlsHelp and the Animator, and under it an inactive overlay with the dark layer
 * and the card. Fill lays the card out from two tables: rows gives each line's action, key caps
 * and pad glyph, and pointerRows gives the lines under the divider. The divider and pointer lines
 * take their height from the number of rows, while the closing hint is fixed to the card's foot,
 * so longer tables run towards it.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The controls help: a card over a dark layer listing every key, gamepad button and pointer gesture, above
/// everything else in the scene.
/// </summary>
public static class ControlsHelpScene
{
    /// <summary>Over the front layer and the popups that stand on it.</summary>
    const int layerOrder = SortingOrders.FrontLayer + 100, cardOrder = layerOrder + 10, content = layerOrder + 20;
    // Narrow enough that the ribbon's folded ends stay on the tall phone's screen.
    static readonly Vector2 cardSize = new(5.6f, 9.9f);
    /// <summary>
    /// Measured from the card's middle: actions are left-aligned at actionX, 0.35 in from the
    /// card's edge at -2.8, while keysX and padX are the middles of their columns.
    /// </summary>
    const float actionX = -2.45f, keysX = 0.33f, padX = 2.08f, gap = 0.1f;
    /// <summary>
    /// Row i stands at firstRowY - i * rowStep, so twelve rows run from 3.47 down to -2.80. A
    /// thirteenth would push the second pointer line to -4.54, onto the closing hint at -4.55.
    /// </summary>
    const float headerY = 4.02f, firstRowY = 3.47f, rowStep = 0.57f, labelSize = 0.22f;

    /// <summary>
    /// For A, B, X and Y, PadGlyph draws the first letter of the member's own name, so renaming one
    /// of them changes what the player sees.
    /// </summary>
    enum Pad { None, DPadAndStick, A, B, X, Y, Start, Select, Shoulders }

    /// <summary>What each row does, its keys ("ARROWS" is the arrow-key cap, "+" joins a chord) and its pad button.</summary>
    static readonly (string action, string[] keys, Pad pad)[] rows =
    {
        ("Slide", new[] { "ARROWS", "WASD" }, Pad.DPadAndStick),
        ("Default button", new[] { "Enter" }, Pad.A),
        ("Back", new[] { "Esc" }, Pad.B),
        ("Pause", new[] { "Esc" }, Pad.Start),
        ("Take back", new[] { "Z", "Backspace" }, Pad.X),
        ("Hint", new[] { "H" }, Pad.Y),
        ("Restart", new[] { "R" }, Pad.None),
        ("Menu pages", new[] { "PgUp", "PgDn" }, Pad.Shoulders),
        ("Sound on/off", new[] { "M" }, Pad.None),
        ("This help", new[] { "F1", "?" }, Pad.Select),
        ("Fullscreen", new[] { "F11" }, Pad.None),
        ("Quit", new[] { "Ctrl", "+", "Q" }, Pad.None),
    };

    /// <summary>
    /// Lines are 0.5 apart, so these two stand at -3.47 and -3.97; a third would land at -4.47,
    /// against the closing hint at -4.55.
    /// </summary>
    static readonly (IconKind icon, string text)[] pointerRows =
    {
        (IconKind.Hand, "Drag or swipe to slide and turn pages"),
        (IconKind.Play, "Click or tap to press a button"),
    };

    public static ControlsHelp Build()
    {
        var root = SceneKit.Node("ControlsHelp", null);
        var help = root.AddComponent<ControlsHelp>();
        help.clickSound = GameAudio.sounds.click;

        // Only the overlay starts inactive. The root is left active, so the component and the
        // Animator on it are not switched off together with the picture they open and close.
        var overlay = SceneKit.Node("ControlsHelpOverlay", root.transform, new Vector3(0, 0, -6), active: false);
        help.overlay = overlay;

        var layer = LayerLook.Create(overlay.transform, "ControlsHelpLayer", Palette.frontLayer.a, layerOrder);
        var card = PopupCardLook.Create(overlay.transform, cardSize, "CONTROLS", Palette.secondary, cardOrder);
        card.root.name = "ControlsHelpCard";
        Fill(card.root.transform);

        // The clips are made for this very card and layer, so both must exist before the states
        // are added. The state names are ControlsHelp's own constants, which keeps the two sides
        // in step.
        var animator = root.AddComponent<Animator>();
        animator.AddState(ControlsHelp.OpenState, PopupClips.Open(card.root, layer));
        animator.AddState(ControlsHelp.CloseState, PopupClips.Close(card.root, layer));
        help.animator = animator;
        return help;
    }

    static void Fill(Transform card)
    {
        Heading(card, "KEYBOARD", keysX);
        Heading(card, "GAMEPAD", padX);
        for (int i = 0; i < rows.Length; i++)
        {
            var (action, keys, pad) = rows[i];
            float y = firstRowY - i * rowStep;
            // Even indexes get the band, so it starts with the first row and falls on six of the
            // twelve.
            if (i % 2 == 0) Band(card, y);
            SceneKit.Text("Action" + i, card, new Vector3(actionX, y, 0), action, labelSize, Palette.darkText, content,
                TextAlign.Left, shadow: false);
            Keys(card, keys, new Vector2(keysX, y));
            PadGlyph(card, pad, new Vector2(padX, y));
        }

        // With twelve rows this is 3.47 - 6.84 - 0.1 = -3.47, which puts the divider at -3.17,
        // between the last row at -2.80 and the first pointer line.
        float pointerTop = firstRowY - rows.Length * rowStep - 0.1f;
        Divider(card, pointerTop + 0.3f);
        for (int i = 0; i < pointerRows.Length; i++)
        {
            var (icon, text) = pointerRows[i];
            float y = pointerTop - i * 0.5f;
            var disc = Shapes.Circle(card, "PointerIcon" + i, 0.19f, Palette.primary, content + SortingOrders.DetailStep,
                new Vector2(actionX + 0.19f, y));
            Icons.Create(icon, disc.transform, 0.3f, content + SortingOrders.TextStep);
            SceneKit.Text("Pointer" + i, card, new Vector3(actionX + 0.55f, y, 0), text, labelSize, Palette.darkText, content,
                TextAlign.Left, shadow: false);
        }
        SceneKit.Text("CloseHint", card, new Vector3(0, -cardSize.Y * 0.5f + 0.4f, 0), "Tap anywhere or press F1 to close", 0.19f,
            Palette.darkText.WithAlpha(0.55f), content, shadow: false);
    }

    static void Heading(Transform card, string text, float x) =>
        SceneKit.Text("Heading" + text, card, new Vector3(x, headerY, 0), text, 0.17f, Palette.secondary, content, shadow: false);

    /// <summary>A faint band behind every other row, so the eye keeps its line across the three columns.</summary>
    static void Band(Transform card, float y) =>
        Shapes.RoundedRect(card, "RowBand", new Vector2(cardSize.X - 0.3f, rowStep - 0.04f), 0.12f,
            Palette.secondary.WithAlpha(0.07f), content, new Vector2(0, y));

    static void Divider(Transform card, float y) =>
        Shapes.Add(Shapes.Child(card, "Divider", new Vector2(0, y)), ShapeKind.Rectangle, Palette.secondary.WithAlpha(0.3f), content)
            .size = new Vector2(cardSize.X - 0.6f, 0.025f);

    /// <summary>The row's key caps side by side, centred on the keys column.</summary>
    static void Keys(Transform card, string[] keys, Vector2 centre)
    {
        // The layout trusts these widths: the arrow cap counts as 0.27 * 4 + 0.13 = 1.21 and the
        // plus sign as 0.16. If a glyph is drawn at another size, its width here must follow, or
        // neighbours overlap or drift apart.
        float Width(string k) => k switch
        {
            "ARROWS" => 0.27f * 4f + 0.13f,
            "+" => 0.16f,
            _ => ControlGlyphs.CapWidth(k),
        };
        // There is one gap fewer than there are caps. Half the total to the left of the centre
        // gives the left edge of the first cap; x then tracks left edges, while each glyph is
        // placed by its middle.
        float total = keys.Sum(Width) + gap * (keys.Length - 1);
        float x = centre.X - total * 0.5f;
        foreach (var k in keys)
        {
            float w = Width(k);
            var at = new Vector2(x + w * 0.5f, centre.Y);
            if (k == "ARROWS") ControlGlyphs.ArrowsCap(card, at, content);
            else if (k == "+") SceneKit.Text("Plus", card, new Vector3(at, 0), "+", 0.22f, Palette.darkText, content, shadow: false);
            else ControlGlyphs.KeyCap(card, k, at, content);
            x += w + gap;
        }
    }

    /// <summary>
    /// Paired glyphs are set off evenly from the column's middle, by 0.26 or 0.3, so a pair is
    /// centred just as a single glyph is. A new Pad value draws nothing until it has a case here.
    /// </summary>
    static void PadGlyph(Transform card, Pad pad, Vector2 at)
    {
        switch (pad)
        {
            case Pad.DPadAndStick:
                ControlGlyphs.DPad(card, at - new Vector2(0.26f, 0), content);
                ControlGlyphs.Stick(card, at + new Vector2(0.26f, 0), content);
                break;
            case Pad.A or Pad.B or Pad.X or Pad.Y:
                ControlGlyphs.FaceButton(card, pad.ToString()[0], at, content);
                break;
            case Pad.Start:
                ControlGlyphs.PadPill(card, "START", at, content);
                break;
            case Pad.Select:
                ControlGlyphs.PadPill(card, "SELECT", at, content);
                break;
            case Pad.Shoulders:
                ControlGlyphs.PadPill(card, "LB", at - new Vector2(0.3f, 0), content);
                ControlGlyphs.PadPill(card, "RB", at + new Vector2(0.3f, 0), content);
                break;
            case Pad.None:
                // A faint dash marks the cell as having no pad button, so it does not look like a
                // forgotten entry.
                SceneKit.Text("NoPad", card, new Vector3(at, 0), "–", 0.2f, Palette.darkText.WithAlpha(0.3f), content, shadow: false);
                break;
        }
    }
}
