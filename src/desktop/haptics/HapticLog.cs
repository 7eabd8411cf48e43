using Tovimo.Platform;

namespace Tovimo.Desktop;

/// <summary>
/// The desktop's haptics: a computer has no motor to pulse, so each pulse is written to the log as the
/// pattern a phone would play, never to the console. (Raylib's desktop build cannot rumble a gamepad, so none is tried.)
/// </summary>
public sealed class HapticLog : IHapticDevice
{
    public void Play(HapticPulse pulse) => Log.Detail("Haptic pulse: " + pulse + " (" + Pattern(pulse) + ")");

    static string Pattern(HapticPulse pulse) => pulse switch
    {
        HapticPulse.LightImpact => "one short light tap",
        HapticPulse.MediumImpact => "one firmer tap",
        _ => "two quick taps, the second stronger",
    };
}
