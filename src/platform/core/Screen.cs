namespace Tovimo.Platform;

/// <summary>The logical screen the game draws on, in pixels.</summary>
public static class Screen
{
    public static int width => Engine.Require().input.screenWidth;
    public static int height => Engine.Require().input.screenHeight;
    public static float dpi => Engine.Require().options.dpi;
}
