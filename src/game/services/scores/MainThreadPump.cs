using Tovimo.Platform;
using Tovimo.Wire;

namespace Tovimo;

/// <summary>
/// Runs the score client's replies on the main thread: a component kept across scene loads drains
/// what the network tasks post, once a frame. Made on the main thread when the client activates.
/// </summary>
internal sealed class MainThreadPump : Component
{
    readonly MainThreadQueue queue = new();

    public static MainThreadPump Create()
    {
        var o = new SceneObject("ScoresClient");
        SceneObject.KeepAcrossLoads(o);
        return o.AddComponent<MainThreadPump>();
    }

    public void Post(Action action) => queue.Post(action);

    protected override void Update() => queue.Drain();
}
