namespace Tovimo.Platform;

public enum HapticPulse { LightImpact, MediumImpact, Success }

/// <summary>Whatever can make the player feel a pulse: a phone's motor, a gamepad's rumble, or nothing.</summary>
public interface IHapticDevice
{
    void Play(HapticPulse pulse);
}

/// <summary>The haptics wrapper: one short pulse of a kind. The plain-vibration fall-back is never used.</summary>
public static class Haptics
{
    static readonly List<HapticPulse> played = new();

    /// <summary>Pulses requested during this run, for tests and the log.</summary>
    public static IReadOnlyList<HapticPulse> history => played;

    public static void Play(HapticPulse pulse, bool fallbackToVibration = false)
    {
        _ = fallbackToVibration;
        if (played.Count > 1000) played.RemoveRange(0, 500);
        played.Add(pulse);
        var device = Engine.Current?.options.haptics;
        if (device != null) device.Play(pulse);
        else Log.Detail("Haptic pulse: " + pulse);
    }

    public static void ClearHistory() => played.Clear();
}
