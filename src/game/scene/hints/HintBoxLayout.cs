using System.Numerics;

namespace Tovimo;

/// <summary>Where the hint box and its parts stand: a window just above the board's buttons.</summary>
internal static class HintBoxLayout
{
    // Drawing bands inside the box's own band: the panel, the cards and messages, the close button, the hands.
    public const int panelOrder = SortingOrders.HintBox, cardOrder = SortingOrders.HintBox + 10,
        closeOrder = SortingOrders.HintBox + 30, handOrder = SortingOrders.HintBox + 40;

    public static readonly Vector3 box = new(0, -3.16f, -0.5f);
    /// <summary>On the tablet the box stands at the foot of the view, over the banner, with the board's buttons beside the grid.</summary>
    public static readonly Vector3 wideBox = new(0, -4.3f, -0.5f);
    public static readonly Vector2 panel = new(5.7f, 1.22f);
    public const float panelCorner = 0.32f;
    /// <summary>The window the cards slide through: one card's height, so only the current card rests in view.</summary>
    public static readonly Vector2 window = new(5.4f, 1.0f);
    public static readonly Vector2 card = new(5.2f, 0.88f);
    public const float cardCorner = 0.24f;
    public static readonly Vector2 closeButton = new(2.72f, 0.52f);
    public const float closeButtonRadius = 0.25f;
    /// <summary>The hands rest over the middle of the board, fingertip on the grid's centre.</summary>
    public static readonly Vector3 hands = new(0.15f, -0.75f, -0.6f);
    public const float handSize = 1.0f;

    // Inside a card: the step number's frame at the left, the instruction, the arrow at the right.
    public const float badgeX = -2.05f, badgeRadius = 0.32f;
    public const float textX = -0.1f, textSize = 0.36f;
    public const float arrowX = 2.0f, arrowRadius = 0.3f, arrowSize = 0.4f;
    // A tutorial message: an optional picture at the left, one or two short lines.
    public const float messageTextSize = 0.28f, messageLineGap = 0.17f, messageTextWithPictureX = 0.35f;
}
