namespace Tovimo.Platform;

/// <summary>
/// The one copy of a component that lives across scene loads. Every scene brings its own copy; the first to
/// wake is kept, and a later copy destroys itself before doing anything else.
/// </summary>
public static class KeptSingleton
{
    /// <summary>False when <paramref name="self"/> is a later copy, which is then on its way out.</summary>
    public static bool Claim<T>(ref T? instance, T self) where T : Component
    {
        if (instance is { isAlive: true } && instance != self)
        {
            SceneObject.Destroy(self.sceneObject);
            return false;
        }
        instance = self;
        SceneObject.KeepAcrossLoads(self.sceneObject);
        return true;
    }
}
