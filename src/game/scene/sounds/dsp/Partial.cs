namespace Tovimo;

/// <summary>One sine of a tone: its frequency as a ratio of the note's, its level, its decay time constant (s).</summary>
internal readonly record struct Partial(float ratio, float amp, float decay);
