namespace Tovimo.Platform;

/// <summary>The running engine's input: who owns each press and key, and the press under way. The pointer itself is
/// read in one place only, the press recogniser, which hands each press to its owner.</summary>
public static class Input
{
    /// <summary>Who owns each press and key.</summary>
    public static InputOwner owner => Engine.Require().inputOwner;

    /// <summary>The press under way and its owner, if anyone took it.</summary>
    public static (Press press, IPressOwner owner)? press => Engine.Require().presses.current;
}
