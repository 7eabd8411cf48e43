/*
 * Lets a test drive an engine by hand: Load stores a scene builder and builds the scene at once,
 * Frames ticks a fixed time step, and Dispose quits. Journal components put into that scene append
 * to one static list, so a test must clear it before the calls it wants to check.
 */
using Tovimo.Platform;

namespace Tovimo.Tests.Platform;

/// <summary>A bare engine with one scene whose contents each test supplies.</summary>
internal sealed class TestEngine : IDisposable
{
    public readonly string dataDirectory = Directory.CreateTempSubdirectory("tovimo-engine-").FullName;
    public readonly Engine engine;
    public Action<SceneBuilder> build = _ => { };

    public TestEngine(string? dataDirectory = null)
    {
        if (dataDirectory != null) this.dataDirectory = dataDirectory;
        engine = new Engine(new EngineOptions { dataDirectory = this.dataDirectory });
        // The lambda reads the field at each load, so Load can swap the builder and a later reload
        // runs the current one again.
        engine.RegisterScene("Test", b => build(b));
    }

    public void Load(Action<SceneBuilder> scene)
    {
        build = scene;
        engine.LoadSceneNow("Test");
    }

    public void Frames(int n, float dt = 1f / 60f)
    {
        for (int i = 0; i < n; i++) engine.Tick(dt);
    }

    public void Dispose() => engine.Quit();
}

/// <summary>Writes every lifecycle call into a shared journal.</summary>
internal sealed class Journal : Component
{
    public static readonly List<string> entries = new();
    public string label = "";
    public Action<Journal>? onAwake, onUpdate;

    protected override void Awake()
    {
        entries.Add(label + ".Awake");
        onAwake?.Invoke(this);
    }

    protected override void OnEnable() => entries.Add(label + ".OnEnable");
    protected override void Start() => entries.Add(label + ".Start");
    protected override void Update()
    {
        // The entry goes in before the hook runs, so a hook that throws still leaves its trace.
        entries.Add(label + ".Update");
        onUpdate?.Invoke(this);
    }
    protected override void OnDisable() => entries.Add(label + ".OnDisable");
    protected override void OnDestroy() => entries.Add(label + ".OnDestroy");
}
