using Raylib_cs;
using Tovimo.Platform;

namespace Tovimo.Desktop;

/// <summary>
/// A looping clip fed to an audio stream block by block, wrapping from the last sample to the first with
/// no gap: the music loops without a seam, which re-triggering a sound cannot do. A clip made as it plays is
/// made here, a block ahead of the sound card.
/// </summary>
public sealed class LoopStream
{
    const int blockFrames = 8192;
    readonly short[] block = new short[blockFrames];
    readonly AudioStream stream;
    SampleStream? samples;

    // ---- initialise ---------------------------------------------------------------------------

    public LoopStream(int sampleRate)
    {
        this.sampleRate = sampleRate;
        Raylib.SetAudioStreamBufferSizeDefault(blockFrames);
        stream = Raylib.LoadAudioStream((uint)sampleRate, 16, 1);
    }

    public readonly int sampleRate;

    public void Start(SoundClip next)
    {
        samples = next.Open();
        Raylib.StopAudioStream(stream);
        // Both halves of the stream's buffer are filled before it plays.
        Feed();
        Feed();
        Raylib.PlayAudioStream(stream);
    }

    // ---- update -------------------------------------------------------------------------------

    public void Update(float volume, float pitch)
    {
        Raylib.SetAudioStreamVolume(stream, volume);
        Raylib.SetAudioStreamPitch(stream, pitch);
        if (samples == null) return;
        while (Raylib.IsAudioStreamProcessed(stream)) Feed();
    }

    unsafe void Feed()
    {
        if (samples == null) Array.Clear(block);
        else samples.Read(block);
        fixed (short* p = block) Raylib.UpdateAudioStream(stream, p, blockFrames);
    }

    public void Stop()
    {
        samples = null;
        Raylib.StopAudioStream(stream);
    }

    // ---- unload -------------------------------------------------------------------------------

    public void Unload() => Raylib.UnloadAudioStream(stream);
}
