namespace Tovimo.Platform;

/// <summary>Handed to a scene's builder while the scene is assembled; objects made now wake up together.</summary>
public sealed class SceneBuilder
{
    internal SceneBuilder(Engine engine, string sceneName)
    {
        this.engine = engine;
        this.sceneName = sceneName;
    }

    public readonly Engine engine;
    public readonly string sceneName;
}
