namespace Tovimo.Tests.Game;

public class DeviceClassTests
{
    [Theory]
    [InlineData(1080, 1920, "Desktop", "", "phone")]
    [InlineData(1080, 1920, "Desktop", "Amazon", "phone")]
    [InlineData(1080, 2340, "Desktop", "", "iPhone X")]
    [InlineData(1536, 2048, "Desktop", "", "tablet")]
    [InlineData(1200, 1920, "Desktop", "", "tablet")]
    [InlineData(600, 960, "Desktop", "", "phone")]
    [InlineData(800, 1280, "Desktop", "Amazon", "amazon_tablet")]
    [InlineData(1125, 2000, "iPhone10,3", "", "iPhone X")]
    [InlineData(1200, 1920, "iPhone10,6", "", "tablet")]
    public void ScreensAreSortedIntoTheFourClasses(int width, int height, string model, string maker, string expected)
    {
        Assert.Equal(expected, GameController.Classify(model, height / (double)width, height, maker.Length == 0 ? null : maker));
    }

    [Fact]
    public void TheSinglePrecisionThresholdsDecideTheBorderCases()
    {
        // 1.9 as a float is 1.89999997...: a ratio of exactly 1.9 is above it, so the phone is tall.
        Assert.Equal("iPhone X", GameController.Classify(null, 1.9, 1900, null));
        // 1.6 as a float is 1.60000002...: exactly 1.6 counts as "at most 1.6".
        Assert.Equal("tablet", GameController.Classify(null, 1.6, 1280, null));
        Assert.Equal("phone", GameController.Classify(null, 1.6000001, 1280, null));
    }

    [Theory]
    [InlineData(540, 960, "phone", 5.68f, 6.39f)]
    [InlineData(1080, 2340, "iPhone X", 6.68f, 5.2431f)]
    [InlineData(1536, 2048, "tablet", 5.68f, 8.52f)]
    public void TheRootClassifiesTheScreenAndFitsTheCamera(int width, int height, string type, float halfHeight, float worldWidth)
    {
        using var game = new GameHost(width: width, height: height);
        game.Step();
        Assert.Equal(type, GameHost.root.deviceType);
        Assert.Equal(halfHeight, Tovimo.Platform.Camera.main!.orthographicSize, 3);
        // For a tall phone the world size is taken from the scene's camera before it is raised to 6.68.
        Assert.Equal(worldWidth, GameHost.root.worldSize.X, 2);
        Assert.Equal(11.36f, GameHost.root.worldSize.Y, 3);
    }
}
