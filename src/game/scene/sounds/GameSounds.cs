using Tovimo.Platform;

namespace Tovimo;

/// <summary>Every sound of the game, synthesised at start-up. The music is made apart: it is large.</summary>
public sealed class GameSounds
{
    public readonly SoundClip swooshLeft, swooshRight, swooshUp, swooshDown, click, win, cheers, basketSwish, hintDing, starDing,
        unlockFanfare, themeChime;

    GameSounds()
    {
        swooshLeft = SwooshSounds.Left();
        swooshRight = SwooshSounds.Right();
        swooshUp = SwooshSounds.Up();
        swooshDown = SwooshSounds.Down();
        click = ClickSound.Make();
        win = ChimeSounds.Win();
        cheers = CheersSound.Make();
        basketSwish = SwishSound.Make();
        hintDing = ChimeSounds.HintDing();
        starDing = ChimeSounds.StarDing();
        unlockFanfare = FanfareSound.Make();
        themeChime = ChimeSounds.ThemeChime();
        all = [swooshLeft, swooshRight, swooshUp, swooshDown, click, win, cheers, basketSwish, hintDing, starDing, unlockFanfare, themeChime];
    }

    /// <summary>The effects, in field order.</summary>
    public IReadOnlyList<SoundClip> all { get; }

    public static GameSounds Synthesize() => new();

    /// <summary>The 40 s music loop; safe to call on a worker thread.</summary>
    public static SoundClip SynthesizeMusic() => MusicLoop.Render();

    /// <summary>Writes every clip, the music too, as NAME.wav into <paramref name="directory"/>, to be heard and measured.</summary>
    public static void Export(string directory)
    {
        Directory.CreateDirectory(directory);
        foreach (var clip in Synthesize().all.Append(SynthesizeMusic())) WavWriter.Write(Path.Combine(directory, clip.name + ".wav"), clip);
    }
}
