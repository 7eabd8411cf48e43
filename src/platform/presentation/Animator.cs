namespace Tovimo.Platform;

/// <summary>
/// Plays named states. Starting a state ends the one before (its objects go back to where they rested);
/// "IdleState" just stops. A name it has no state for is a fault of the game's: it is logged as an error, and stops.
/// </summary>
public sealed class Animator : Component
{
    public const string IdleState = "IdleState";
    readonly Dictionary<string, AnimationClip> states = new(StringComparer.Ordinal);
    AnimationClip? playing;
    float time;

    public string currentState { get; private set; } = IdleState;
    public bool isPlaying => playing != null;

    /// <summary>Every state played, in order; tests read what a player would have seen move.</summary>
    public int playCount { get; private set; }

    public Animator AddState(string name, AnimationClip clip)
    {
        states[name] = clip;
        return this;
    }

    public bool HasState(string name) => states.ContainsKey(name);

    public void Play(string state)
    {
        StopCurrent();
        currentState = state;
        playCount++;
        if (!states.TryGetValue(state, out var clip))
        {
            if (state != IdleState) Log.Error($"The animator on \"{sceneObject.name}\" has no state \"{state}\" to play.");
            return;
        }
        playing = clip;
        time = 0f;
        foreach (var track in clip.tracks) track.CaptureRest();
        Sample();
    }

    void StopCurrent()
    {
        if (playing == null) return;
        foreach (var track in playing.tracks) track.Restore();
        playing = null;
    }

    protected internal override void Update()
    {
        if (playing == null) return;
        time += Time.deltaTime;
        if (playing.loop && playing.duration > 0)
            time %= playing.duration;
        Sample();
        if (!playing.loop && time >= playing.duration) playing = null;
    }

    void Sample()
    {
        var clip = playing!;
        foreach (var track in clip.tracks) track.Apply(time);
    }

    protected internal override void OnDisable() => StopCurrent();
}
