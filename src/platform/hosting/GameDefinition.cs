namespace Tovimo.Platform;

/// <summary>What a host needs to know of a game: how to register its scenes and which one comes first.</summary>
public sealed class GameDefinition
{
    public required string firstScene { get; init; }
    public required Action<Engine> register { get; init; }
}
