namespace Tovimo.Platform;

public enum TextAlign { Left, Center, Right }

/// <summary>A line of text centred vertically on its object; the size is the line height in world units.</summary>
public sealed class TextLabel : Renderer
{
    public string text = "";
    public float fontSize = 0.5f;
    public TextAlign alignment = TextAlign.Center;
    /// <summary>A soft darker copy below the text, for white text on colour.</summary>
    public bool shadow;
}
