namespace Tovimo.Platform;

/// <summary>
/// A recipe for an object tree. Copies are made by running the recipe, so every copy is built exactly
/// like the first; the engine runs Awake only once the whole copy is assembled.
/// </summary>
public sealed class ObjectTemplate
{
    readonly Func<SceneObject> build;

    public ObjectTemplate(string name, Func<SceneObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public readonly string name;

    internal SceneObject Build() => build();
}
