namespace Tovimo.Platform;

/// <summary>
/// Where audio sources are heard. The desktop host plays them through the sound card; headless runs record
/// what would have been heard. Mute, volume and pitch are read from the source while it plays.
/// </summary>
public interface IAudioOutput
{
    void Play(AudioSource source, SoundClip clip);
    void PlayOneShot(AudioSource source, SoundClip clip);
    void Stop(AudioSource source);

    /// <summary>Whether anything is heard at all: where nothing is, sounds that take long to make (the music) are
    /// not made.</summary>
    bool audible => true;
}

/// <summary>What a player would have heard: every clip started, with the source's state at that moment.</summary>
public sealed class RecordingAudioOutput : IAudioOutput
{
    public readonly record struct Played(string clip, string source, bool muted, float pitch, float volume);

    readonly List<Played> played = new();

    public IReadOnlyList<Played> history => played;

    /// <summary>The clips that were actually audible (not muted), by name.</summary>
    public IEnumerable<string> heard => played.Where(p => !p.muted && p.volume > 0).Select(p => p.clip);

    public void Play(AudioSource source, SoundClip clip) => Record(source, clip);

    public void PlayOneShot(AudioSource source, SoundClip clip) => Record(source, clip);

    public void Stop(AudioSource source) { }

    public void Clear() => played.Clear();

    void Record(AudioSource source, SoundClip clip)
    {
        if (played.Count > 10_000) played.RemoveRange(0, 5_000);
        played.Add(new Played(clip.name, source.sceneObject.name, source.mute, source.pitch, source.volume));
    }
}

/// <summary>Hears nothing and keeps nothing: for runs where no one listens (benchmarks, long soaks).</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public bool audible => false;

    public void Play(AudioSource source, SoundClip clip) { }
    public void PlayOneShot(AudioSource source, SoundClip clip) { }
    public void Stop(AudioSource source) { }
}
