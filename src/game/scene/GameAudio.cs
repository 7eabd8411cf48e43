using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The game's sounds, synthesised once per process. The music loop is made as it plays, but its level is
/// measured first by making it unheard, which takes longer: that runs on a worker thread while the first screens
/// show, and the sound manager starts the music when it is ready.
/// </summary>
public static class GameAudio
{
    static readonly Lazy<GameSounds> effects = new(GameSounds.Synthesize, LazyThreadSafetyMode.ExecutionAndPublication);
    static Task<SoundClip>? music;

    public static GameSounds sounds => effects.Value;

    /// <summary>Starts rendering the music if nobody has asked for it yet.</summary>
    public static void PrepareMusic() => music ??= Task.Run(GameSounds.SynthesizeMusic);

    /// <summary>No render under way: a measure of the heap now sees the music as it is kept, not its working buffers.</summary>
    public static bool musicSettled => music?.IsCompleted ?? true;

    /// <summary>The music once it is rendered, else null.</summary>
    public static SoundClip? musicIfReady => music is { IsCompletedSuccessfully: true } done ? done.GetAwaiter().GetResult() : null;
}
