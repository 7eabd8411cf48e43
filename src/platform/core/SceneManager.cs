namespace Tovimo.Platform;

public static class SceneManager
{
    /// <summary>Replaces the current scene at the end of this frame.</summary>
    public static void LoadScene(string name) => Engine.Require().LoadScene(name);

    public static string? activeScene => Engine.Require().activeScene;
}
