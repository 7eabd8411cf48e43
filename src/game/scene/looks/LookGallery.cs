/*
 * Builds a static sample screen from the look classes, with fixed texts, counts and positions
 * instead of game state. Build makes the root, then each helper adds one region and sets its
 * objects by hand through Place. The set index reaches just the background and the confetti. The
 * one moving part driven from here is Replay, which restarts the confetti on a timer.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>Every look on one phone screen, to judge them together.</summary>
public static class LookGallery
{
    public static SceneObject Build(Transform parent, int setIndex = 0)
    {
        var root = Shapes.Child(parent, "LookGallery");
        var t = root.transform;
        BackgroundLook.Create(t, setIndex);
        Place(LogoLook.Create(t), 0f, 4.98f);
        Hud(t);
        Board(t);
        Balls(t);
        IconRows(t);
        Buttons(t);
        Popup(t);
        var fx = Shapes.Child(t, "Confetti").AddComponent<ParticleEffect>();
        ConfettiLook.Configure(fx, setIndex);
        fx.sceneObject.AddComponent<Replay>().effect = fx;
        return root;
    }

    static void Hud(Transform t)
    {
        var target = ChipLook.Create(t, 2.1f, "TARGET");
        target.value.text = "12";
        Place(target.root, -1.45f, 3.9f);
        var moves = ChipLook.Create(t, 2.1f, "MOVES");
        moves.value.text = "3";
        Place(moves.root, 1.45f, 3.9f);
        for (int i = 0; i < 3; i++) Place(StarLook.Create(t, 0.36f, i < 2), -0.4f + 0.4f * i, 3.28f);
    }

    static void Board(Transform t)
    {
        var board = Place(Shapes.Child(t, "Board"), -1.6f, 1.5f);
        FrameLook.Create(board.transform, 3, 3);
        for (int row = 0; row < 3; row++)
            for (int column = 0; column < 3; column++)
            {
                // Rows count downwards while y grows upwards, hence 1 - row below. The single
                // wall, at row 1 and column 2, lands at (1, 0) on the board.
                var cell = row == 1 && column == 2 ? CellLook.CreateWall(board.transform) : CellLook.CreateRegular(board.transform);
                Place(cell, column - 1f, 1f - row);
            }
        var ball = BallLook.CreateUnit(board.transform);
        Place(ball.root, -1f, 1f);
        var basket = BasketLook.Create(board.transform);
        Place(basket.root, 0f, -1f);
        // This ball and the basket after it share the cell at (1, -1), to show the two looks
        // together.
        var sunk = BallLook.CreateUnit(board.transform);
        Place(sunk.root, 1f, -1f);
        Place(BasketLook.Create(board.transform).root, 1f, -1f);
    }

    static void Balls(Transform t)
    {
        // Three balls to a row: theme 4 has remainder 1 and quotient 1, so it sits at (1.65,
        // 1.35).
        for (int theme = 0; theme < BallLook.ThemeCount; theme++)
            Place(BallLook.Create(t, theme), 0.75f + 0.9f * (theme % 3), 2.3f - 0.95f * (theme / 3));
        Place(RaysLook.Create(t, 0.62f, 20f, SortingOrders.Hud), 1.65f, 0.45f);
        Place(StarLook.Create(t, 0.72f, true), 1.65f, 0.45f);
        Place(StarLook.Create(t, 0.5f, false), 2.55f, 0.45f);
        Place(BadgeLook.Create(t, "3").root, 0.75f, 0.45f);
    }

    static void IconRows(Transform t)
    {
        var kinds = Enum.GetValues<IconKind>();
        // The 25 kinds fill three rows, the last holding seven. There is room for 27; a 28th would
        // open a row at y -2.43, almost on top of the buttons at -2.5.
        const int perRow = 9;
        for (int i = 0; i < kinds.Length; i++)
            Place(Icons.Create(kinds[i], t, 0.46f), -2.72f + 0.68f * (i % perRow), -0.45f - 0.66f * (i / perRow));
    }

    static void Buttons(Transform t)
    {
        // The index tests below depend on this order: 3 is the hint button, with the primary
        // colour and a badge, and 4 is the speaker, with the off sign laid over it.
        IconKind[] row = { IconKind.Pause, IconKind.Restart, IconKind.TakeBack, IconKind.HintBulb, IconKind.Speaker };
        for (int i = 0; i < row.Length; i++)
        {
            var colour = i == 3 ? Palette.primary : Palette.secondary;
            var b = ButtonLook.CreateCircle(t, colour, row[i]);
            Place(b.root, -2.4f + 1.2f * i, -2.5f);
            if (i == 3) Place(BadgeLook.Create(b.visual.transform, "3").root, 0.34f, 0.32f);
            if (i == 4) Icons.Create(IconKind.OffSign, b.visual.transform, 0.47f, SortingOrders.Buttons + 6);
        }
    }

    static void Popup(Transform t)
    {
        var card = PopupCardLook.Create(t, new Vector2(5.0f, 2.2f), "LEVEL 12");
        Place(card.root, 0f, -4.45f);
        var c = card.root.transform;
        Place(RaysLook.Create(c, 0.9f, order: SortingOrders.PopupContent, colour: Palette.star), 0f, -0.12f);
        for (int i = 0; i < 3; i++)
            Place(StarLook.Create(c, i == 1 ? 0.78f : 0.6f, i < 2, SortingOrders.PopupContent + 2), -0.82f + 0.82f * i, i == 1 ? -0.06f : -0.16f);
        // Positions here are relative to the card. Half its height is 1.1, so a 0.6 high button
        // centred at -0.78 ends at -1.08, just inside the lower edge.
        Place(ButtonLook.CreatePill(c, new Vector2(1.9f, 0.6f), Palette.secondary, "MENU", SortingOrders.PopupContent).root, -1.15f, -0.78f);
        Place(ButtonLook.CreatePill(c, new Vector2(1.9f, 0.6f), Palette.primary, "NEXT", SortingOrders.PopupContent).root, 1.15f, -0.78f);
    }

    /// <summary>
    /// Sets the position in the parent's space and returns the same object, so a look can be
    /// created and placed in one expression.
    /// </summary>
    static SceneObject Place(SceneObject o, float x, float y)
    {
        o.transform.localPosition = new Vector3(x, y, 0f);
        return o;
    }

    /// <summary>Keeps confetti in the air whenever a screenshot is taken.</summary>
    sealed class Replay : Component
    {
        public ParticleEffect? effect;
        float next;

        protected override void Update()
        {
            next -= Time.deltaTime;
            // The countdown starts at zero, so the first update with an effect set plays at once;
            // later bursts come about 2.2 seconds apart.
            if (next > 0f || effect == null) return;
            effect.Play();
            next = 2.2f;
        }
    }
}
