using System.Numerics;

namespace Tovimo.Platform;

/// <summary>Renderers below this object are drawn only inside its box (local units, centred on the object).</summary>
public sealed class ClipArea : Component
{
    public Vector2 size = Vector2.One;

    /// <summary>The box in world units: lower-left corner and size.</summary>
    public (Vector2 min, Vector2 size) worldRect
    {
        get
        {
            var scale = transform.lossyScale;
            var centre = transform.position;
            var s = new Vector2(size.X * MathF.Abs(scale.X), size.Y * MathF.Abs(scale.Y));
            return (new Vector2(centre.X, centre.Y) - s * 0.5f, s);
        }
    }
}
