using System.Numerics;

namespace Tovimo.Platform;

/// <summary>The orthographic camera: it looks at its own x and y and shows orthographicSize units above and below.</summary>
public sealed class Camera : Component
{
    static Camera? mainCamera;

    public float orthographicSize = 5f;
    public Color backgroundColor = Color.black;

    public static Camera? main => mainCamera is { isAlive: true } ? mainCamera : null;

    protected internal override void Awake() => mainCamera = this;

    protected internal override void OnDestroy()
    {
        if (mainCamera == this) mainCamera = null;
    }

    float pixelsPerUnit => Screen.height / (2f * orthographicSize);

    /// <summary>Screen pixels (origin bottom left, y up) to world units on the z = 0 plane.</summary>
    public Vector2 ScreenToWorld(Vector2 screen)
    {
        var centre = transform.position;
        return new Vector2(centre.X + (screen.X - Screen.width * 0.5f) / pixelsPerUnit,
            centre.Y + (screen.Y - Screen.height * 0.5f) / pixelsPerUnit);
    }

    public Vector2 WorldToScreen(Vector3 world)
    {
        var centre = transform.position;
        return new Vector2(Screen.width * 0.5f + (world.X - centre.X) * pixelsPerUnit,
            Screen.height * 0.5f + (world.Y - centre.Y) * pixelsPerUnit);
    }

    /// <summary>Where a finger touches the object: the centre of its tap area when it has one.</summary>
    public Vector2 ScreenPointOf(SceneObject target)
    {
        var world = target.transform.position;
        if (target.GetComponent<TapArea>() is { } area)
            world = target.transform.TransformPoint(new Vector3(area.offset, 0));
        return WorldToScreen(world);
    }
}
