/*
 * Presses M in a running game and compares three views of the music and sound settings: the values
 * in memory, the preference file and the off signs in the settings popup. The first test starts
 * with both on, the second with only the music off and a restart between the two presses.
 */
using Tovimo.Platform;
using Tovimo.Tests.Audio;
using Tovimo.Tests.Game;
using Tovimo.Tests.Menus;

namespace Tovimo.Tests.Controls;

/// <summary>M is the music and sound toggles pressed together: the popups' signs and the preference file agree.</summary>
public class MuteKeyTests
{
    static (bool music, bool sound) Heard() => (Settings.IsOn("MusicOn"), Settings.IsOn("SoundFXOn"));

    /// <summary>
    /// Stored as 1 for on and 0 for off; the nullable type leaves room for a preference with no
    /// stored value.
    /// </summary>
    static (int? music, int? sound) Stored(GameHost game) => (Settings.OnDisk(game, "MusicOn"), Settings.OnDisk(game, "SoundFXOn"));

    [Fact]
    public void MMutesBothAndUnmutesBothAndTheSettingsPopupShowsIt()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        var menu = GameHost.menu;
        Assert.Equal((true, true), Heard());

        game.host.PressKey(Key.M);
        game.Run(0.1f);
        Assert.Equal((false, false), Heard());
        Assert.Equal((0, 0), Stored(game));
        game.TapAndSettle("HomeSettingsButton", 0.6f);
        Assert.True(menu.soundToggles!.musicOffSign_Settings!.activeSelf && menu.soundToggles!.soundFXOffSign_Settings!.activeSelf);
        Assert.False(menu.soundToggles!.hapticOffSign_Settings!.activeSelf);

        // Over the popup, too.
        game.host.PressKey(Key.M);
        game.Run(0.1f);
        Assert.Equal((true, true), Heard());
        Assert.Equal((1, 1), Stored(game));
        Assert.False(menu.soundToggles!.musicOffSign_Settings.activeSelf || menu.soundToggles!.soundFXOffSign_Settings.activeSelf);
        // Haptics have a toggle of their own, which M must leave alone both in the popup and on
        // disk.
        Assert.Equal(1, Settings.OnDisk(game, "HapticOn"));
    }

    [Fact]
    public void WithOnlyTheMusicOffMSilencesTheSoundAndTheNextBringsBothBackAfterARestart()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        Settings.Toggle(game, "MusicOn");
        Assert.Equal((false, true), Heard());

        // From music off and sound on, flipping each would give (true, false); M must instead
        // silence whatever is still on.
        game.host.PressKey(Key.M);
        game.Run(0.1f);
        Assert.Equal((false, false), Heard());
        // The restart makes the muted state come from what was stored, so the next M has to bring
        // both back without knowing that the music was off first.
        game.Restart();
        game.Run(0.7f);
        Assert.Equal((false, false), Heard());

        game.host.PressKey(Key.M);
        game.Run(0.1f);
        Assert.Equal((true, true), Heard());
        Assert.Equal((1, 1), Stored(game));
    }
}
