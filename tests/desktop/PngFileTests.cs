/*
 * Writes random pixels with PngFile.Write, loads the file with Raylib and compares each pixel,
 * once for each row order of the source buffer.
 */
using Raylib_cs;
using Tovimo.Desktop;

namespace Tovimo.Tests.Desktop;

/// <summary>Screenshots are written by our own encoder; Raylib's decoder must read back exactly the pixels given.</summary>
public class PngFileTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnotherDecoderReadsBackEveryPixelTheRightWayUp(bool bottomUp)
    {
        const int width = 37, height = 11;
        var rgba = new byte[width * height * 4];
        var random = new Random(5);
        random.NextBytes(rgba);
        var path = Path.Combine(Directory.CreateTempSubdirectory("tovimo-png-").FullName, "shot.png");

        PngFile.Write(path, rgba, width, height, bottomUp);

        var image = Raylib.LoadImage(path);
        Assert.Equal((width, height), (image.Width, image.Height));
        for (int y = 0; y < height; y++)
        for (int x = 0; x < width; x++)
        {
            // Row 0 of the loaded image is the top one, so with bottomUp set it must come from the
            // last source row: y = 0 reads row 10, which starts at byte 10 * 37 * 4 = 1480.
            int from = ((bottomUp ? height - 1 - y : y) * width + x) * 4;
            var c = Raylib.GetImageColor(image, x, y);
            Assert.Equal((rgba[from], rgba[from + 1], rgba[from + 2], (byte)255), (c.R, c.G, c.B, c.A));
        }
        Raylib.UnloadImage(image);
    }
}
