namespace Tovimo.Platform;

/// <summary>Game time: seconds since start and the current frame's duration.</summary>
public static class Time
{
    public static float time => (float)Engine.Require().timeSinceStart;
    public static double timeAsDouble => Engine.Require().timeSinceStart;
    public static float deltaTime => Engine.Require().deltaTime;
    public static int frameCount => Engine.Require().frameCount;
}
