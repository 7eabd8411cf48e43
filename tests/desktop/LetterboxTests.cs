using System.Numerics;
using Tovimo.Desktop;

namespace Tovimo.Tests.Desktop;

public class LetterboxTests
{
    static readonly Vector2 phone = new(540, 960);

    [Theory]
    // A wide window: bars left and right.
    [InlineData(900, 600, 0.625f, 281.25f, 0f)]
    // A tall, narrow window: bars above and below.
    [InlineData(270, 900, 0.5f, 0f, 210f)]
    // Exactly the phone's shape at twice its size: no bars.
    [InlineData(1080, 1920, 2f, 0f, 0f)]
    public void ThePictureFitsAndIsCentred(float w, float h, float scale, float x, float y)
    {
        var box = Letterbox.Fit(new Vector2(w, h), phone);
        Assert.Equal(scale, box.scale, 4);
        Assert.Equal(new Vector2(x, y), box.offset);
        Assert.Equal(phone * scale, box.size);
    }

    [Fact]
    public void WindowPointsMapToLogicalPixelsWithYUp()
    {
        var box = Letterbox.Fit(new Vector2(900, 600), phone);
        // The picture's top-left corner is the logical screen's top-left: x 0, y = height.
        Assert.Equal(new Vector2(0, 960), box.ToLogical(box.offset, phone));
        Assert.Equal(new Vector2(540, 0), box.ToLogical(box.offset + box.size, phone));
        Assert.Equal(new Vector2(270, 480), box.ToLogical(new Vector2(450, 300), phone));
        // In the bar to the left, the point carries on past the edge rather than sticking to it.
        Assert.True(box.ToLogical(new Vector2(100, 300), phone).X < 0);
    }

    [Theory]
    [InlineData(540, 960, 1177, 901, 507, 901)]
    [InlineData(1080, 2340, 1177, 901, 416, 901)]
    [InlineData(1536, 2048, 1766, 950, 712, 950)]
    // A small logical screen on a big monitor opens at its own size, not blown up.
    [InlineData(540, 960, 3000, 2000, 540, 960)]
    public void TheFirstWindowFitsTheMonitor(int lw, int lh, float aw, float ah, int w, int h)
    {
        Assert.Equal((w, h), Letterbox.InitialWindow(new Vector2(lw, lh), new Vector2(aw, ah)));
    }
}
