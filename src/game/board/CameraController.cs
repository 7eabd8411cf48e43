/*
 * Sets the orthographic size to 6.68 at start, for one device type and only beside a Camera.
 */
using Tovimo.Platform;

namespace Tovimo;

/// <summary>Gives tall phones a taller view.</summary>
public sealed class CameraController : Component
{
    protected override void Start()
    {
        if (GameController.instance?.deviceType == "iPhone X" && sceneObject.GetComponent<Camera>() is { } camera)
            camera.orthographicSize = 6.68f;
    }
}
