namespace Tovimo.Platform;

/// <summary>
/// A clip's samples read in order, as the sound card takes them: a long clip (the music) is made this way a block
/// at a time as it plays, never held whole. The stream runs on from the clip's last sample into its first, as a
/// loop plays.
/// </summary>
public abstract class SampleStream
{
    /// <summary>Fills <paramref name="into"/> with the next samples.</summary>
    public abstract void Read(Span<short> into);
}
