/*
 * Runs a headless game per case and checks that a setting agrees in its stored number, the live
 * state of the audio sources or haptics, and the events raised. The helpers from Settings read the
 * running game's singletons, so each test creates a GameHost and steps it before using them.
 * SoundFXEar joins the scene as a component to record the effect events.
 */
using Tovimo.Platform;
using Tovimo.Tests.Game;
using static Tovimo.Tests.Audio.Settings;

namespace Tovimo.Tests.Audio;

public class SoundSettingsTests
{
    [Fact]
    public void TheFirstStartStoresEverySettingOnAndPlaysEverything()
    {
        using var game = new GameHost();
        game.Step();
        foreach (var key in keys)
        {
            Assert.Equal(1, OnDisk(game, key));
            Assert.True(IsOn(key), key);
        }
    }

    /// <summary>
    /// Each row holds the key, the stored value, the value after one toggle and the effect event
    /// expected, with an empty string for none.
    /// </summary>
    public static TheoryData<string, int, int, string> Toggles => new()
    {
        { "MusicOn", 1, 0, "" },
        { "MusicOn", 0, 1, "" },
        { "MusicOn", 2, 2, "" },
        { "SoundFXOn", 1, 0, "off" },
        { "SoundFXOn", 0, 1, "on" },
        { "SoundFXOn", 2, 2, "" },
        { "HapticOn", 1, 0, "" },
        { "HapticOn", 0, 1, "" },
        { "HapticOn", 2, 2, "" },
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void EachToggleSwitchesOnlyAStoredZeroOrOne(string key, int stored, int after, string raised)
    {
        using var game = new GameHost(GameData.WithPreferences((key, stored)));
        game.Step();
        // A value other than 0 or 1 counts as on.
        Assert.Equal(stored != 0, IsOn(key));
        // Added after the first step, so events raised during start-up are not counted.
        var ear = new SceneObject("Ear").AddComponent<SoundFXEar>();
        Toggle(game, key);
        Assert.Equal(after, OnDisk(game, key));
        Assert.Equal(after != 0, IsOn(key));
        Assert.Equal(raised.Length == 0 ? [] : [raised], ear.heard);

        Haptics.ClearHistory();
        SoundManager.Pulse(HapticPulse.MediumImpact);
        // Only the haptic row ending at 0 expects no pulse; the sound rows leave haptics at its
        // default of on.
        Assert.Equal(key != "HapticOn" || after != 0, Haptics.history.Count == 1);
    }

    [Theory]
    [InlineData(1, new[] { true, false })]
    [InlineData(0, new[] { true, true })]
    [InlineData(2, new[] { false, false })]
    public void AnAdvertMutesTheMusicOnlyWhileMusicIsSwitchedOn(int musicOn, bool[] mutedDuringAndAfter)
    {
        using var game = new GameHost(GameData.WithPreferences(("MusicOn", musicOn)));
        game.Step();
        sound.MuteMusic(true);
        bool during = sound.musicSource!.mute;
        sound.MuteMusic(false);
        // With 0 stored, ending the advert must not unmute the music; with 2, neither call mutes
        // it.
        Assert.Equal(mutedDuringAndAfter, new[] { during, sound.musicSource.mute });
    }

    [Fact]
    public void TheRisingPitchDoesNotStayOnTheFirstSourceAndTheSecondKeepsItsOwn()
    {
        using var game = new GameHost();
        game.Step();
        var star = GameAudio.sounds.starDing;
        sound.efxSource2!.pitch = 0.8f;
        game.host.audio.Clear();
        // Steps 0, 1 and 2 give pitches 1, 1.05 and 1.1; the plain PlayFX after them must be back
        // at 1.
        for (int i = 0; i < 3; i++) sound.PlayIncreasingPitch(star, i);
        sound.PlayFX(star);
        sound.PlaySecondaryFX(star);
        var played = game.host.audio.history.Select(p => (p.source, MathF.Round(p.pitch, 3))).ToArray();
        Assert.Equal([("Effects", 1f), ("Effects", 1.05f), ("Effects", 1.1f), ("Effects", 1f), ("Effects2", 0.8f)], played);
    }
}

/// <summary>Hears the sound manager's effect events as a unit does, while it is enabled.</summary>
internal sealed class SoundFXEar : Component
{
    public readonly List<string> heard = new();

    protected override void OnEnable()
    {
        Listen(SoundManager.OnToggleSoundFXOn, () => heard.Add("on"));
        Listen(SoundManager.OnToggleSoundFXOff, () => heard.Add("off"));
    }
}
