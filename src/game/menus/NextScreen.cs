namespace Tovimo;

/// <summary>What the next load of the main scene opens first; a scene change sets it on the state root, which lives
/// across the reload, and the fresh screen controller reads and clears it as it starts.</summary>
public enum NextScreen
{
    /// <summary>Nothing asked for: the home screen, faded in from black.</summary>
    Home,
    /// <summary>The current level (or the set-unlock page or the ending that comes first), faded in from black.</summary>
    CurrentLevel,
    /// <summary>The current level again, faded in from white.</summary>
    RestartedLevel,
    /// <summary>The levels menu of the set picked, at once.</summary>
    LevelMenu,
}
