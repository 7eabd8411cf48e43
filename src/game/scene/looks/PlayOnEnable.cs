using Tovimo.Platform;

namespace Tovimo;

/// <summary>Starts a looping state of a look (a sparkle, turning rays) whenever its object is shown.</summary>
public sealed class PlayOnEnable : Component
{
    public Animator? animator;
    public string state = "";

    protected override void OnEnable() => animator?.Play(state);

    // A look made outside a scene build comes to life before its fields are set; catch up on the first frame.
    protected override void Start()
    {
        if (animator is { isPlaying: false }) animator.Play(state);
    }

    /// <summary>Gives <paramref name="target"/> an animator with one looping state that runs while it is shown.</summary>
    public static Animator Loop(SceneObject target, string state, AnimationClip clip)
    {
        var animator = target.AddComponent<Animator>();
        animator.AddState(state, clip);
        var starter = target.AddComponent<PlayOnEnable>();
        starter.animator = animator;
        starter.state = state;
        return animator;
    }
}
