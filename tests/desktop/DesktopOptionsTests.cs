/*
 * Checks how the desktop program's command line becomes a DesktopOptions: the defaults, each
 * option's value, the message for arguments that cannot be used, and the help text. Parse either
 * returns the options or throws a DesktopOptionsException, so no window or engine is needed here.
 */
using Tovimo.Desktop;

namespace Tovimo.Tests.Desktop;

public class DesktopOptionsTests
{
    [Fact]
    public void NoArgumentsMeansAPhoneWindowOnTheDefaultDataFolder()
    {
        var o = DesktopOptions.Parse(Array.Empty<string>());
        Assert.Null(o.dataDirectory);
        Assert.Equal((540, 960), (o.screenWidth, o.screenHeight));
        Assert.False(o.headless || o.fullscreen || o.offline || o.autoplay || o.help);
        Assert.Null(o.screenshotFile);
    }

    [Fact]
    public void EveryOptionIsRead()
    {
        // Values come both as the next argument and after an equals sign, as with
        // --manufacturer=Amazon. The comma in iPhone10,3 must stay part of the value.
        var o = DesktopOptions.Parse(new[]
        {
            "--data-dir", "/tmp/t", "--screen", "1080x2340", "--device-model", "iPhone10,3", "--manufacturer=Amazon",
            "--fullscreen", "--offline", "--font", "/f.ttf", "--autoplay", "--screenshot", "shot.png", "--after", "2.5",
        });
        Assert.Equal("/tmp/t", o.dataDirectory);
        Assert.Equal((1080, 2340), (o.screenWidth, o.screenHeight));
        Assert.Equal("iPhone10,3", o.deviceModel);
        Assert.Equal("Amazon", o.manufacturer);
        Assert.True(o.fullscreen && o.offline && o.autoplay);
        Assert.Equal("/f.ttf", o.fontFile);
        Assert.Equal("shot.png", o.screenshotFile);
        Assert.Equal(2.5f, o.screenshotAfter);

        // Parsed separately because --headless and --screenshot refuse each other, and --seconds
        // is accepted only with --headless.
        var headless = DesktopOptions.Parse(new[] { "--headless", "--seconds", "5", "--export-sounds", "out" });
        Assert.True(headless.headless);
        Assert.Equal(5f, headless.seconds);
        Assert.Equal("out", headless.exportSoundsDirectory);
        Assert.True(DesktopOptions.Parse(new[] { "--help" }).help);
    }

    /// <summary>
    /// The first string is the expected part of the message and the rest are the arguments. In
    /// "--screen --fullscreen" the second option must not be swallowed as the first one's value.
    /// Sides of 10 and 9000 fall on either side of the 64 to 8192 range. NaN is tried because every
    /// ordered comparison with it is false, so a plain "zero or less" check would let it through.
    /// </summary>
    [Theory]
    [InlineData("Unknown option \"--colour\"", "--colour")]
    [InlineData("Unknown option \"stray\"", "stray")]
    [InlineData("--data-dir needs a value", "--data-dir")]
    [InlineData("--screen needs a value", "--screen", "--fullscreen")]
    [InlineData("--screen wants WIDTHxHEIGHT", "--screen", "540")]
    [InlineData("--screen wants WIDTHxHEIGHT", "--screen", "540x960x2")]
    [InlineData("--screen wants WIDTHxHEIGHT", "--screen", "-540x960")]
    [InlineData("each side must be 64 to 8192", "--screen", "10x960")]
    [InlineData("each side must be 64 to 8192", "--screen", "540x9000")]
    [InlineData("--seconds wants a number of seconds above 0", "--headless", "--seconds", "0")]
    [InlineData("--seconds wants a number of seconds above 0", "--headless", "--seconds", "NaN")]
    [InlineData("--after wants a number", "--screenshot", "a.png", "--after", "soon")]
    [InlineData("--seconds goes with --headless", "--seconds", "3")]
    [InlineData("--after goes with --screenshot", "--after", "3")]
    [InlineData("cannot go with --headless", "--headless", "--screenshot", "a.png")]
    [InlineData("--fullscreen takes no value", "--fullscreen=yes")]
    public void ACommandLineToFixSaysWhat(string message, params string[] args)
    {
        var e = Assert.Throws<DesktopOptionsException>(() => DesktopOptions.Parse(args));
        // Matching only a part leaves the rest of the message free to change.
        Assert.Contains(message, e.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void TheHelpTextNamesEveryOption()
    {
        // This list is kept by hand, so a new option has to be added here to be covered.
        foreach (var name in new[] { "--data-dir", "--screen", "--device-model", "--manufacturer", "--fullscreen",
                     "--headless", "--seconds", "--screenshot", "--after", "--offline", "--font", "--export-sounds",
                     "--autoplay", "--help" })
            Assert.Contains(name, DesktopOptions.Usage, StringComparison.Ordinal);
    }
}
