using Tovimo.Wire;

namespace Tovimo;

/// <summary>
/// What a set of progress events adds up to: the best stars of each level, the themes unlocked, and the coins and
/// hints earned less those spent. Every machine of a player that has the same events has the same tally.
/// </summary>
internal sealed record ProgressTally
{
    public const int noOfLevels = 400;

    /// <summary>Best proven stars, by global level number − 1; empty until a pass is counted.</summary>
    public int[] stars { get; init; } = [];
    /// <summary>Themes unlocked, one bit each (bit n is theme n).</summary>
    public int themes { get; init; }
    public long coins { get; init; }
    public long hints { get; init; }

    public int Stars(int index) => index < stars.Length ? stars[index] : 0;

    public ProgressTally With(ProgressEvent change) => change switch
    {
        // A pass waiting on this machine is not proven yet: its stars are already the save's own, and count
        // in the tally only once the server has replayed it.
        PassEvent => this,
        CoinsEvent c => this with { coins = coins + c.amount },
        HintsEvent h => this with { hints = hints + h.amount },
        ThemeEvent t when t.themeNo is >= 0 and < 31 => this with { themes = themes | 1 << t.themeNo },
        _ => this,
    };

    public ProgressTally With(KnownEvent known) => known.kind switch
    {
        "pass" when known is { levelNo: >= 1 and <= noOfLevels, stars: { } s } && s > Stars(known.levelNo.Value - 1) =>
            this with { stars = WithStars(known.levelNo.Value - 1, s) },
        "coins" when known.amount is { } a => this with { coins = coins + a },
        "hints" when known.amount is { } a => this with { hints = hints + a },
        "theme" when known.themeNo is >= 0 and < 31 => this with { themes = themes | 1 << known.themeNo.Value },
        _ => this,
    };

    int[] WithStars(int index, int value)
    {
        var copy = new int[noOfLevels];
        stars.CopyTo(copy, 0);
        copy[index] = value;
        return copy;
    }
}
