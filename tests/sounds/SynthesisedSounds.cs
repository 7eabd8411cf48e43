using Tovimo.Platform;

namespace Tovimo.Tests.Sounds;

/// <summary>The game's sounds, synthesised once for all the tests that only look at them.</summary>
public sealed class SynthesisedSounds
{
    public readonly GameSounds effects = GameSounds.Synthesize();
    public readonly SoundClip music = GameSounds.SynthesizeMusic();

    public SoundClip Named(string name) => name == music.name ? music : effects.all.Single(c => c.name == name);

    public static double Db(double amplitude) => 20 * Math.Log10(amplitude);

    public static double Peak(SoundClip c) => c.samples.Max(v => Math.Abs((double)v));

    public static double Rms(SoundClip c) => Math.Sqrt(c.samples.Average(v => (double)v * v));
}
