namespace Tovimo.Platform;

/// <summary>What a host needs to know of a game: how to register its scenes and which one comes first.</summary>
public sealed class GameDefinition
{
    public required string firstScene { get; init; }
    public required Action<Engine> register { get; init; }

    /// <summary>
    /// Work a host may run on a worker thread before the engine exists, while its window opens: first uses of
    /// the game's readers and its caches filled, so the boot that follows finds them warm. It reads no player
    /// data and writes nothing; the boot is the same with or without it (a cache it is still filling is waited for).
    /// </summary>
    public Action? warmUp { get; init; }
}
