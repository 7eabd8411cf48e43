using Tovimo.Platform;

namespace Tovimo.Desktop.Demo;

/// <summary>Starts a state of the object's animator when the object first shows.</summary>
public sealed class DemoStartState : Component
{
    public string state = Animator.IdleState;

    protected override void Start() => sceneObject.GetComponent<Animator>()?.Play(state);
}
