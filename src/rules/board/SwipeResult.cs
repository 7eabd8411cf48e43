namespace Tovimo;

/// <summary>
/// The outcome of one swipe on a <see cref="SlideBoard"/>: whether the board took it (at least one unit
/// could step), where both units came to rest and whether the ball reached the basket.
/// </summary>
public readonly record struct SwipeResult(bool Moved, int BallCell, int BasketCell, bool LevelEnded);
