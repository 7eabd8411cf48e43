namespace Tovimo.Platform;

/// <summary>A voice that plays one clip at a time; the host's audio output makes it heard.</summary>
public sealed class AudioSource : Component
{
    public SoundClip? clip;
    public bool mute;
    public float volume = 1f;
    public float pitch = 1f;
    public bool loop;
    public bool playOnAwake;

    double startedAt = double.NegativeInfinity;
    SoundClip? playingClip;

    public bool isPlaying =>
        playingClip != null && (loop || Time.timeAsDouble - startedAt < playingClip.length / Math.Max(0.01f, pitch));

    protected internal override void Start()
    {
        if (playOnAwake && clip != null) Play();
    }

    public void Play()
    {
        if (clip == null) return;
        playingClip = clip;
        startedAt = Time.timeAsDouble;
        Engine.Require().audio.Play(this, clip);
    }

    /// <summary>Plays a clip over whatever this source plays, without changing its clip.</summary>
    public void PlayOneShot(SoundClip shot)
    {
        Engine.Require().audio.PlayOneShot(this, shot);
    }

    public void Stop()
    {
        playingClip = null;
        Engine.Current?.audio.Stop(this);
    }

    protected internal override void OnDisable() => Stop();
}
