using System.Numerics;

namespace Tovimo.Platform;

/// <summary>The screen as the local SDKs draw on it: world units seen by the main camera.</summary>
internal static class ScreenSpace
{
    static float halfHeight => Camera.main?.orthographicSize ?? 5f;

    /// <summary>The visible world's width and height.</summary>
    public static Vector2 size => new(2f * halfHeight * Screen.width / Screen.height, 2f * halfHeight);

    public static float unitsPerPixel => 2f * halfHeight / Screen.height;

    /// <summary>Where the camera looks, on the drawing plane.</summary>
    public static Vector3 centre
    {
        get
        {
            var p = Camera.main?.transform.position ?? Vector3.Zero;
            return new Vector3(p.X, p.Y, 0);
        }
    }
}
