/*
 * Sends each play request down one of two paths. A clip that does not loop sounds through a
 * ClipVoices shared by everyone who plays that clip, with a Voice entry noting which source holds
 * which index; a looping clip gets a LoopStream of its own per source. Update must run each frame
 * to pass on volume and pitch, refill the streams and let go of whatever has ended or lost its
 * source. When silentBecause is set, the public methods return before they reach Raylib.
 */
using Raylib_cs;
using Tovimo.Platform;

namespace Tovimo.Desktop;

/// <summary>
/// The game's audio sources heard through the sound card. Without a device the game runs silent.
/// Mute, volume and pitch are read from each source every frame while it plays.
/// </summary>
public sealed class RaylibAudioOutput : IAudioOutput
{
    /// <summary>
    /// The index means something only together with its clip, and StartVoice keeps each such pair
    /// in the list at most once.
    /// </summary>
    readonly record struct Voice(AudioSource source, ClipVoices clip, int index);

    readonly Dictionary<SoundClip, ClipVoices> clips = new(ReferenceEqualityComparer.Instance);
    readonly Dictionary<AudioSource, LoopStream> loops = new(ReferenceEqualityComparer.Instance);
    readonly List<Voice> voices = new();
    /// <summary>
    /// Scratch list for Update, kept as a field so that no new one is allocated each frame.
    /// </summary>
    readonly List<AudioSource> finishedLoops = new();
    /// <summary>
    /// Stopped streams of any sample rate. A stream is either here or in loops, never in both, so
    /// Unload frees each one once.
    /// </summary>
    readonly List<LoopStream> idleStreams = new();

    RaylibAudioOutput(string? silentBecause) => this.silentBecause = silentBecause;

    /// <summary>Why nothing is heard, or null when a device plays.</summary>
    public readonly string? silentBecause;

    public bool audible => silentBecause == null;

    // ---- initialise ---------------------------------------------------------------------------

    /// <summary>Opens the sound device; on any thread, while the window opens on its own.</summary>
    public static RaylibAudioOutput Open()
    {
        if (AudioProbe.WhyMissing() is { } missing) return new RaylibAudioOutput(missing);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady()
            ? new RaylibAudioOutput(null)
            : new RaylibAudioOutput("the sound device could not be opened");
    }

    // ---- what the engine asks for -------------------------------------------------------------

    public void Play(AudioSource source, SoundClip clip)
    {
        if (silentBecause != null) return;
        // The loop flag is read only here, so changing it on a playing source takes effect at its
        // next Play.
        if (source.loop) StartLoop(source, clip);
        else
        {
            // A new clip on a source cuts off what that source was playing; one-shots overlap.
            Stop(source);
            StartVoice(source, clip);
        }
    }

    public void PlayOneShot(AudioSource source, SoundClip clip)
    {
        if (silentBecause != null) return;
        StartVoice(source, clip);
    }

    public void Stop(AudioSource source)
    {
        if (silentBecause != null) return;
        // Walks backwards so that RemoveAt shifts only entries already visited. One-shots of the
        // source end here too, as the list does not tell them apart.
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            if (voices[i].source != source) continue;
            voices[i].clip.Stop(voices[i].index);
            voices.RemoveAt(i);
        }
        if (loops.Remove(source, out var stream)) Park(stream);
    }

    void StartVoice(AudioSource source, SoundClip clip)
    {
        if (!clips.TryGetValue(clip, out var sound)) clips[clip] = sound = new ClipVoices(clip);
        int index = sound.Play(Raylib.GetTime(), VolumeOf(source), PitchOf(source));
        // Play may return an index that is still listed. If source A held index 2 and B now gets
        // 2, A's entry must go, or stopping A would silence B.
        for (int i = voices.Count - 1; i >= 0; i--)
            if (voices[i].clip == sound && voices[i].index == index) voices.RemoveAt(i);
        voices.Add(new Voice(source, sound, index));
    }

    void StartLoop(AudioSource source, SoundClip clip)
    {
        if (!loops.TryGetValue(source, out var stream))
        {
            stream = TakeStream(clip.sampleRate);
            loops[source] = stream;
        }
        else if (stream.sampleRate != clip.sampleRate)
        {
            // A stream's rate is fixed when it is made, so a 22050 Hz clip cannot reuse a 44100 Hz
            // stream.
            Park(stream);
            loops[source] = stream = TakeStream(clip.sampleRate);
        }
        // Set before Start, since a parked stream still carries the volume and pitch of its
        // previous user.
        stream.Update(VolumeOf(source), PitchOf(source));
        stream.Start(clip);
    }

    /// <summary>Streams are kept for the next loop rather than unloaded, as music comes and goes with each scene.</summary>
    LoopStream TakeStream(int sampleRate)
    {
        for (int i = 0; i < idleStreams.Count; i++)
        {
            if (idleStreams[i].sampleRate != sampleRate) continue;
            var found = idleStreams[i];
            idleStreams.RemoveAt(i);
            return found;
        }
        return new LoopStream(sampleRate);
    }

    void Park(LoopStream stream)
    {
        stream.Stop();
        idleStreams.Add(stream);
    }

    static float VolumeOf(AudioSource s) => s.mute || !s.isAlive ? 0f : Math.Clamp(s.volume, 0f, 1f);

    /// <summary>
    /// Zero and negative pitches become 0.05, so playback never stalls.
    /// </summary>
    static float PitchOf(AudioSource s) => Math.Clamp(s.pitch, 0.05f, 4f);

    // ---- update: once a frame -----------------------------------------------------------------

    public void Update()
    {
        if (silentBecause != null) return;
        for (int i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            if (!v.source.isAlive) v.clip.Stop(v.index);
            if (!v.clip.IsPlaying(v.index)) voices.RemoveAt(i);
            else v.clip.Apply(v.index, VolumeOf(v.source), PitchOf(v.source));
        }
        finishedLoops.Clear();
        foreach (var (source, stream) in loops)
        {
            // This call also refills the buffer: a block of 8192 samples lasts about 0.19 s at
            // 44100 Hz, and a quarter of that at pitch 4.
            if (source.isAlive) stream.Update(VolumeOf(source), PitchOf(source));
            else finishedLoops.Add(source);
        }
        foreach (var source in finishedLoops)
            if (loops.Remove(source, out var stream)) Park(stream);
    }

    // ---- unload -------------------------------------------------------------------------------

    public void Unload()
    {
        if (silentBecause != null) return;
        // Streams and sounds are unloaded while the device is still open; closing it comes last.
        foreach (var stream in loops.Values) stream.Unload();
        foreach (var stream in idleStreams) stream.Unload();
        foreach (var sound in clips.Values) sound.Unload();
        loops.Clear();
        idleStreams.Clear();
        clips.Clear();
        voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
