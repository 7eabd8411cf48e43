using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>Sorting the device into phone, tall phone or tablet, and fitting the camera to it.</summary>
public sealed partial class GameController
{
    // Single-precision constants compared with the double ratio, as the device table was tuned with.
    const float tallPhoneRatio = 1.9f;
    const float tabletRatio = 1.6f;
    const float amazonTabletRatio = 1.77f;

    /// <summary>The platform's build information; only the manufacturer is read.</summary>
    public static class BuildAndroid
    {
        static Engine? filledFor;
        static string? manufacturer, model;

        public static string? MANUFACTURER
        {
            get
            {
                Fill();
                return manufacturer;
            }
        }

        public static string? MODEL
        {
            get
            {
                Fill();
                return model;
            }
        }

        // Filled once per run of the app; a test may start several runs in one process.
        static void Fill()
        {
            if (filledFor == Engine.Current) return;
            filledFor = Engine.Current;
            manufacturer = NullIfEmpty(DeviceInfo.manufacturer);
            model = NullIfEmpty(DeviceInfo.model);
        }

        static string? NullIfEmpty(string s) => s.Length == 0 ? null : s;
    }

    public static float DeviceDiagonalSizeInInches()
    {
        float w = Screen.width / Screen.dpi, h = Screen.height / Screen.dpi;
        return MathF.Sqrt(w * w + h * h);
    }

    public static double DeviceAspectRatio() => Screen.height / (double)Screen.width;

    public static Vector2 GetWorldSize()
    {
        float s = Camera.main?.orthographicSize ?? 5.68f;
        return new Vector2(2f * s * Screen.width / Screen.height, 2f * s);
    }

    /// <summary>The device class for a screen and maker; the order of the tests matters (later ones win).</summary>
    public static string Classify(string? model, double ratio, int screenHeight, string? manufacturer, int baseTabletHeight = 1280)
    {
        var type = "phone";
        if (model is "iPhone10,3" or "iPhone10,6" || ratio > tallPhoneRatio) type = "iPhone X";
        if (ratio <= tabletRatio && screenHeight >= baseTabletHeight) type = "tablet";
        if (ratio < 1.5) type = "tablet";
        if (manufacturer == "Amazon" && ratio < amazonTabletRatio) type = "amazon_tablet";
        return type;
    }

    void ClassifyDevice()
    {
        deviceID = DeviceInfo.model;
        deviceDiagonalSizeInInches = DeviceDiagonalSizeInInches();
        deviceAspectRatio = DeviceAspectRatio();
        deviceType = Classify(deviceID, deviceAspectRatio, Screen.height, BuildAndroid.MANUFACTURER, baseTabletHeight);
        if (deviceType != "iPhone X" && Camera.main is { } camera) camera.orthographicSize = 5.68f;
        worldSize = GetWorldSize();
    }
}
