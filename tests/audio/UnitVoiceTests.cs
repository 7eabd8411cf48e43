/*
 * Checks that the ball and the basket, which have audio sources of their own, follow the sound
 * effects setting. One test toggles it during play and again after a restart; the other reloads
 * levels and counts the listeners on the two static toggle events.
 */
using Tovimo.Tests.Game;
using static Tovimo.Tests.Audio.Settings;

namespace Tovimo.Tests.Audio;

public class UnitVoiceTests
{
    static bool[] UnitsMuted() => [GameHost.board!.ball!.fxSource!.mute, GameHost.board.basket!.fxSource!.mute];

    [Fact]
    public void SwitchingEffectsReachesEachUnitsOwnVoiceAndANewBoardReadsTheSetting()
    {
        using var game = new GameHost(GameData.ReturningPlayer());
        game.PlayCurrentLevel();
        Assert.Equal([false, false], UnitsMuted());

        Toggle(game, "SoundFXOn");
        Assert.Equal([true, true], UnitsMuted());
        game.host.audio.Clear();
        game.SwipeAndSettle(GameHost.board!.solution[0]);
        // The swoosh is still recorded in the history, flagged as muted, while the heard list may
        // hold nothing but music.
        Assert.Contains(game.host.audio.history, p => p.clip.StartsWith("Swoosh", StringComparison.Ordinal) && p.muted);
        Assert.DoesNotContain(game.host.audio.heard, c => c != "Music");

        // A restarted level builds new units; they take the stored setting when they are enabled.
        GameHost.menu.RestartLevel();
        // UnitsMuted dereferences the ball, so the new board must have one before it is called.
        Assert.True(game.RunUntil(() => GameHost.board is { gameInProgress: true, ball: not null }, 3f));
        Assert.Equal([true, true], UnitsMuted());
        Toggle(game, "SoundFXOn");
        Assert.Equal([false, false], UnitsMuted());
    }

    [Fact]
    public void ReloadsLeaveOnlyTheLiveUnitsSubscribed()
    {
        using var game = new GameHost(GameData.ReturningPlayer());
        for (int i = 0; i < 5; i++)
        {
            game.PlayCurrentLevel();
            // The count must stay at two per event on all five passes; units that kept their
            // subscriptions after a reload would raise it.
            Assert.Equal((2, 2), (SoundManager.OnToggleSoundFXOn.listenerCount, SoundManager.OnToggleSoundFXOff.listenerCount));
        }
        GameHost.menu.GoToHomeScreen();
        game.Run(0.5f);
        Assert.Equal((0, 0), (SoundManager.OnToggleSoundFXOn.listenerCount, SoundManager.OnToggleSoundFXOff.listenerCount));
    }
}
