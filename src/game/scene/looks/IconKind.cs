namespace Tovimo;

/// <summary>Every icon the game draws. All share one style: white strokes with rounded caps.</summary>
public enum IconKind
{
    Pause,
    Restart,
    TakeBack,
    HintBulb,
    Video,
    Gear,
    Trophy,
    Palette,
    Star,
    MusicNote,
    Speaker,
    Vibration,
    House,
    LevelGrid,
    Close,
    Play,
    Lock,
    /// <summary>A diagonal bar laid over another icon when its setting is off.</summary>
    OffSign,
    /// <summary>The done mark of a hint card or a tutorial swipe.</summary>
    Tick,
    ArrowLeft,
    ArrowRight,
    ArrowUp,
    ArrowDown,
    Coin,
    /// <summary>The tutorial's pointing hand; the fingertip is at the top of its box.</summary>
    Hand,
}
