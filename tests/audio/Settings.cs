using System.Text.Json;
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Audio;

/// <summary>The three settings as the player and the disk see them.</summary>
internal static class Settings
{
    public static readonly string[] keys = ["MusicOn", "SoundFXOn", "HapticOn"];

    public static SoundManager sound => SoundManager.instance!;

    /// <summary>What the setting does right now: music heard, effects heard, pulses allowed.</summary>
    public static bool IsOn(string key) => key switch
    {
        "MusicOn" => !sound.musicSource!.mute,
        "SoundFXOn" => !sound.efxSource!.mute && !sound.efxSource2!.mute,
        "HapticOn" => GameHost.root.useHaptics,
        _ => throw new ArgumentOutOfRangeException(nameof(key)),
    };

    /// <summary>The value in the preference file on disk, or null when the key is not there.</summary>
    public static int? OnDisk(GameHost game, string key)
    {
        using var json = JsonDocument.Parse(File.ReadAllBytes(Path.Combine(game.dataDirectory, "preferences.json")));
        return json.RootElement.GetProperty("ints").TryGetProperty(key, out var v) ? v.GetInt32() : null;
    }

    public static string ToggleOf(string key) => key switch
    {
        "MusicOn" => "ToggleMusic",
        "SoundFXOn" => "ToggleSoundEffects",
        _ => "ToggleHapticFeedback",
    };

    /// <summary>What a tap on the setting's toggle button does, and long enough for it to happen.</summary>
    public static void Toggle(GameHost game, string key)
    {
        GameHost.menu.CallMethod(ToggleOf(key));
        game.Run(0.2f);
    }
}
