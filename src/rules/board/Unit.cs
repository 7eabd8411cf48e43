namespace Tovimo;

/// <summary>The two units: the ball goes into the basket.</summary>
public enum Unit
{
    inObj = 0,
    outObj = 1,
}
