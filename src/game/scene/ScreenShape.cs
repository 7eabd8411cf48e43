using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The visible world measured against the phone's, for the fits that lay the phone's screens out on other shapes:
/// a tall phone sees further up and down, a tablet further to the sides. Read once the camera has been fitted,
/// that is from a screen's start-up on.
/// </summary>
public static class ScreenShape
{
    /// <summary>The phone's view across: 9:16 at the camera's half-height of 5.68.</summary>
    public const float phoneWidth = 2f * Layout.worldHalfHeight * 9f / 16f;

    /// <summary>From this width on a column of buttons fits beside the board: the tablet's layout (a 4:3 tablet shows 8.52).</summary>
    public const float wideWidth = 8f;

    /// <summary>The widest view laid out; a wider one (a window turned to landscape) centres the tablet's layout.</summary>
    public const float widestWidth = 2f * Layout.worldHalfHeight * 3f / 4f;

    public static float halfHeight => Camera.main?.orthographicSize ?? Layout.worldHalfHeight;

    public static float width => 2f * halfHeight * Screen.width / Screen.height;

    /// <summary>How much further the view reaches above (and below) the phone's.</summary>
    public static float extraHeight => MathF.Max(0f, halfHeight - Layout.worldHalfHeight);

    /// <summary>How many times the phone's width the view shows: 1 on phones, a third more on a 4:3 tablet, no more.</summary>
    public static float widening => Math.Clamp(width / phoneWidth, 1f, widestWidth / phoneWidth);

    /// <summary>Wide enough for the tablet's layout.</summary>
    public static bool isWide => width >= wideWidth;
}
