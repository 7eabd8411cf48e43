using System.Numerics;
using Tovimo.Platform;

namespace Tovimo.Desktop;

/// <summary>
/// Local units of one object to render-texture pixels (origin top left, y down): the object's world
/// placement followed by the camera's view. An affine map, so circles under a squash become ellipses.
/// </summary>
public readonly struct PixelTransform
{
    readonly float m11, m12, m21, m22, tx, ty;

    PixelTransform(float m11, float m12, float m21, float m22, float tx, float ty)
    {
        this.m11 = m11;
        this.m12 = m12;
        this.m21 = m21;
        this.m22 = m22;
        this.tx = tx;
        this.ty = ty;
    }

    /// <param name="view">the camera view the object is seen through</param>
    /// <param name="position">world position of the object's origin</param>
    /// <param name="rotation">degrees counter-clockwise about z</param>
    /// <param name="scale">lossy world scale</param>
    public static PixelTransform Of(in CameraView view, Vector2 position, float rotation, Vector2 scale)
    {
        float rad = rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad), k = view.pixelsPerUnit;
        var origin = view.ToPixels(position);
        return new PixelTransform(k * cos * scale.X, -k * sin * scale.Y, -k * sin * scale.X, -k * cos * scale.Y,
            origin.X, origin.Y);
    }

    public Vector2 Apply(Vector2 local) => new(m11 * local.X + m12 * local.Y + tx, m21 * local.X + m22 * local.Y + ty);

    /// <summary>Pixels per local unit along the longer axis: how finely curves must be cut.</summary>
    public float maxScale => MathF.Max(MathF.Sqrt(m11 * m11 + m21 * m21), MathF.Sqrt(m12 * m12 + m22 * m22));

    /// <summary>Pixels per local unit along local y: the height of text.</summary>
    public float yScale => MathF.Sqrt(m12 * m12 + m22 * m22);
}

/// <summary>The main camera seen on a render texture of a given size: world units to pixels.</summary>
public readonly struct CameraView
{
    public CameraView(Vector2 centre, float orthographicSize, int pixelWidth, int pixelHeight)
    {
        this.centre = centre;
        this.pixelWidth = pixelWidth;
        this.pixelHeight = pixelHeight;
        pixelsPerUnit = pixelHeight / (2f * MathF.Max(1e-3f, orthographicSize));
    }

    public readonly Vector2 centre;
    public readonly int pixelWidth, pixelHeight;
    public readonly float pixelsPerUnit;

    public static CameraView Of(Camera camera, int pixelWidth, int pixelHeight)
    {
        var p = camera.transform.position;
        return new CameraView(new Vector2(p.X, p.Y), camera.orthographicSize, pixelWidth, pixelHeight);
    }

    public Vector2 ToPixels(Vector2 world) => new(pixelWidth * 0.5f + (world.X - centre.X) * pixelsPerUnit,
        pixelHeight * 0.5f - (world.Y - centre.Y) * pixelsPerUnit);
}
