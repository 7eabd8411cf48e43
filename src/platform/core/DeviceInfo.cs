namespace Tovimo.Platform;

/// <summary>The device's model name and maker, as the platform's build information reports them.</summary>
public static class DeviceInfo
{
    public static string model => Engine.Require().options.deviceModel;
    public static string manufacturer => Engine.Require().options.manufacturer;
}
