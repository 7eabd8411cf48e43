using Tovimo.Platform;

namespace Tovimo;

/// <summary>The advert and game-services managers; they live for the run, so a reload's copies go at once.</summary>
public static class ServicesScene
{
    public static void Build()
    {
        var ads = new SceneObject("AdManager").AddComponent<AdManager>();
        ads.testMode = false;
        new SceneObject("GameServicesManager").AddComponent<GameServicesManager>();
    }
}
