using System.Runtime.InteropServices;
using Raylib_cs;
using Tovimo.Platform;

namespace Tovimo.Desktop;

/// <summary>
/// One clip made into a Raylib sound once, with a few aliases sharing its samples, so quick repeats of
/// the same clip overlap instead of cutting each other off.
/// </summary>
public sealed class ClipVoices
{
    public const int VoiceCount = 4;
    readonly Sound[] voices = new Sound[VoiceCount];
    readonly double[] startedAt = new double[VoiceCount];

    // ---- initialise ---------------------------------------------------------------------------

    public unsafe ClipVoices(SoundClip clip)
    {
        int frames = clip.frameCount;
        var pcm = (short*)NativeMemory.Alloc((nuint)Math.Max(1, frames), sizeof(short));
        try
        {
            clip.Open().Read(new Span<short>(pcm, frames));
            var wave = new Wave
            {
                SampleCount = (uint)frames,
                SampleRate = (uint)clip.sampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = pcm,
            };
            // The sound keeps its own converted copy of the samples.
            voices[0] = Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
        for (int i = 1; i < VoiceCount; i++) voices[i] = Raylib.LoadSoundAlias(voices[0]);
    }

    // ---- update -------------------------------------------------------------------------------

    /// <summary>Starts the clip on a free voice, or on the one that has played longest.</summary>
    public int Play(double now, float volume, float pitch)
    {
        int pick = 0;
        for (int i = 0; i < VoiceCount; i++)
        {
            if (!Raylib.IsSoundPlaying(voices[i]))
            {
                pick = i;
                break;
            }
            if (startedAt[i] < startedAt[pick]) pick = i;
        }
        Raylib.StopSound(voices[pick]);
        startedAt[pick] = now;
        Apply(pick, volume, pitch);
        Raylib.PlaySound(voices[pick]);
        return pick;
    }

    public bool IsPlaying(int voice) => Raylib.IsSoundPlaying(voices[voice]);

    public void Apply(int voice, float volume, float pitch)
    {
        Raylib.SetSoundVolume(voices[voice], volume);
        Raylib.SetSoundPitch(voices[voice], pitch);
    }

    public void Stop(int voice) => Raylib.StopSound(voices[voice]);

    // ---- unload -------------------------------------------------------------------------------

    public void Unload()
    {
        for (int i = 1; i < VoiceCount; i++) Raylib.UnloadSoundAlias(voices[i]);
        Raylib.UnloadSound(voices[0]);
    }
}
