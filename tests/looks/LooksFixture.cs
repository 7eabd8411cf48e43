using System.Globalization;
using System.Text;
using Tovimo.Platform;

namespace Tovimo.Tests.Looks;

/// <summary>A bare engine whose one scene holds whatever a test builds, stepped at 60 frames a second.</summary>
internal sealed class LooksEngine : IDisposable
{
    public const float Frame = 1f / 60f;
    readonly string dataDirectory = Directory.CreateTempSubdirectory("tovimo-looks-").FullName;
    public readonly Engine engine;
    Action<Transform> build = _ => { };

    public LooksEngine()
    {
        engine = new Engine(new EngineOptions { dataDirectory = dataDirectory });
        engine.RegisterScene("Looks", _ => build(new SceneObject("World").transform));
    }

    /// <summary>Builds the scene the way the game does: everything wakes up together once it is assembled.</summary>
    public T Build<T>(Func<Transform, T> make)
    {
        T made = default!;
        build = world => made = make(world);
        engine.LoadSceneNow("Looks");
        return made;
    }

    public void Seconds(float seconds, float dt = Frame)
    {
        int frames = (int)MathF.Ceiling(seconds / dt - 1e-4f);
        for (int i = 0; i < frames; i++) engine.Tick(dt);
    }

    public void Dispose()
    {
        engine.Quit();
        Directory.Delete(dataDirectory, recursive: true);
    }
}

internal static class LookProbe
{
    /// <summary>Every renderer under <paramref name="root"/>, shown or not.</summary>
    public static List<Renderer> Renderers(SceneObject root)
    {
        var list = new List<Renderer>();
        root.GetComponentsInChildren(list, includeInactive: true);
        return list;
    }

    /// <summary>What a draw list draws, as text, so two looks can be compared by content.</summary>
    public static string Signature(DrawList list)
    {
        var s = new StringBuilder();
        foreach (var c in list.Commands)
        {
            s.Append(CultureInfo.InvariantCulture, $"{c.op} {c.color} {c.a} {c.b} {c.radius} {c.width} {c.startAngle} {c.endAngle} {c.text}");
            foreach (var p in c.points ?? Array.Empty<System.Numerics.Vector2>()) s.Append(CultureInfo.InvariantCulture, $" {p}");
            s.Append('\n');
        }
        return s.ToString();
    }

    public static string Signature(SceneObject root)
    {
        var s = new StringBuilder();
        foreach (var r in Renderers(root))
            if (r is ShapeRenderer { drawList: { } d } shape)
                s.Append(shape.kind).Append(shape.color).Append(Signature(d));
            else if (r is ShapeRenderer other)
                s.Append(CultureInfo.InvariantCulture, $"{other.kind} {other.color} {other.radius} {other.size}\n");
        return s.ToString();
    }
}
