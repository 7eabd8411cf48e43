using Tovimo.Platform;

namespace Tovimo.Desktop;

/// <summary>Writes every sound the game makes, and its music loop, as WAV files to listen to and measure.</summary>
public static class SoundExport
{
    public static void Write(string folder)
    {
        var clips = GameSounds.Synthesize().all.Append(GameSounds.SynthesizeMusic());
        int count = 0;
        foreach (var clip in clips)
        {
            WavWriter.Write(Path.Combine(folder, clip.name + ".wav"), clip);
            count++;
        }
        Console.WriteLine($"Wrote {count} sounds to {Path.GetFullPath(folder)}.");
    }
}
