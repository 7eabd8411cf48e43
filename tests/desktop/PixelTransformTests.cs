/*
 * Checks the step from world units to pixels, first through CameraView alone and then through
 * PixelTransform, which adds an object's position, turn and scale. World y points up and pixel y
 * down, so the expected values subtract k where a point moves up.
 */
using System.Numerics;
using Tovimo.Desktop;

namespace Tovimo.Tests.Desktop;

public class PixelTransformTests
{
    // The phone's view: half-height 5.68 units on 960 pixels.
    static readonly CameraView phone = new(Vector2.Zero, 5.68f, 540, 960);

    [Fact]
    public void WorldUnitsLandOnPixelsWithYDownAndTheCameraInTheMiddle()
    {
        Assert.Equal(new Vector2(270, 480), phone.ToPixels(Vector2.Zero));
        var top = phone.ToPixels(new Vector2(0, 5.68f));
        Assert.Equal(270f, top.X, 3);
        Assert.Equal(0f, top.Y, 3);
        Assert.Equal(480f / 5.68f, phone.pixelsPerUnit, 3);
        var moved = new CameraView(new Vector2(1, 2), 5.68f, 540, 960);
        Assert.Equal(new Vector2(270, 480), moved.ToPixels(new Vector2(1, 2)));
    }

    [Fact]
    public void AnObjectsTurnAndScaleCarryItsLocalPoints()
    {
        float k = phone.pixelsPerUnit;
        // A quarter turn counter-clockwise: local +x points up the screen.
        var turned = PixelTransform.Of(phone, new Vector2(1, 0), 90f, Vector2.One);
        // The turn takes local (1, 0) to (0, 1), and the position moves it to world (1, 1), one
        // unit right of the centre and one above.
        var p = turned.Apply(Vector2.UnitX);
        Assert.Equal(270 + k, p.X, 2);
        Assert.Equal(480 - k, p.Y, 2);

        var squashed = PixelTransform.Of(phone, Vector2.Zero, 0f, new Vector2(2f, 0.5f));
        var corner = squashed.Apply(Vector2.One);
        Assert.Equal(270 + 2 * k, corner.X, 2);
        Assert.Equal(480 - 0.5f * k, corner.Y, 2);
        // maxScale follows the larger of the two axes, here x, while yScale stays with y.
        Assert.Equal(2 * k, squashed.maxScale, 2);
        Assert.Equal(0.5f * k, squashed.yScale, 2);
    }
}
