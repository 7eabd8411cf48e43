using Tovimo.Platform;

namespace Tovimo;

/// <summary>The game as a host sees it: one scene, "MainScene", loaded at start and for every change of screen.</summary>
public static class TovimoGame
{
    public const string MainSceneName = "MainScene";

    public static GameDefinition Definition { get; } = new()
    {
        firstScene = MainSceneName,
        register = engine =>
        {
            engine.RegisterScene(MainSceneName, MainScene.Build);
            Sdks.chooseGameServices = RemoteGameServices.Choose;
        },
        warmUp = GameWarmUp.Run,
    };
}
