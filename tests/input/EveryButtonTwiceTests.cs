/*
 * Runs each situation many times, always in a fresh game, with one pair of taps or key presses per
 * run. Reach builds the game and Go navigates it to the named screen; Buttons then lists what can
 * be tapped there. Try repeats that setup, performs the pair and passes the result to Landed,
 * which checks the screen stack, the hints, the coins and the log. Games are opened one after
 * another because the checks read the current game through GameHost's static members.
 */
using System.Numerics;
using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Menus;

namespace Tovimo.Tests.Input;

/// <summary>
/// On every screen, each button it shows tapped twice at the pace of a double tap, each pair of its buttons tapped
/// in quick turn, and each key pressed twice: the game lands on one screen, the name it gives that screen is the
/// one showing, nothing is left landing, nothing is spent twice and nothing is logged as a fault.
/// </summary>
public class EveryButtonTwiceTests
{
    /// <summary>
    /// Seconds between the two taps; 0 puts no game time between them.
    /// </summary>
    static readonly float[] doubleTapGaps = { 0f, 0.1f, 0.25f, 0.45f };
    static readonly Key[] keys = { Key.Enter, Key.Escape, Key.Z, Key.H, Key.R, Key.Left, Key.PageDown, Key.F1, Key.M };

    /// <summary>
    /// These strings are matched literally in Reach and Go. A name that no case there knows ends on
    /// the plain board without an error, which is how "board" itself works.
    /// </summary>
    public static TheoryData<string> Situations => new()
    {
        "home", "levels menu", "sets menu", "theme shop", "settings", "board", "pause", "hint box", "level pass",
        "last level of a set passed", "finale", "unlock page", "not enough coins",
    };

    /// <summary>
    /// The caller owns the returned game and must dispose it.
    /// </summary>
    static GameHost Reach(string situation)
    {
        // The situations that need a set's end start on level 40; set 10 leads to the finale, set
        // 1 to the unlock page.
        var (set, level) = situation switch
        {
            "last level of a set passed" or "unlock page" => (1, 40),
            "finale" => (10, 40),
            _ => (1, 5),
        };
        // Rich enough to buy any theme, so that a tap landing where nobody aimed would show in the coins.
        var game = Screens.Start(GameData.ReturningPlayer(set, level, coins: situation == "not enough coins" ? 0 : 5000));
        // If navigation throws, the caller never receives the game and cannot dispose it, so it is
        // disposed here before the exception goes on.
        try
        {
            Go(game, situation);
        }
        catch
        {
            game.Dispose();
            throw;
        }
        return game;
    }

    static void Go(GameHost game, string situation)
    {
        switch (situation)
        {
            case "home":
                return;
            case "levels menu":
                game.TapAndSettle("HomeLevelsButton", 1.6f);
                return;
            case "sets menu":
                game.TapAndSettle("HomeLevelsButton", 1.6f);
                game.TapAndSettle("LevelsSetsButton", 1.6f);
                return;
            case "theme shop":
                game.TapAndSettle("HomeThemesButton", 1.6f);
                return;
            // Reach gave this situation 0 coins, so the tap on the theme cannot be paid for.
            case "not enough coins":
                game.TapAndSettle("HomeThemesButton", 1.6f);
                game.TapAndSettle("ThemeButton_2", 1.6f);
                return;
            case "settings":
                game.TapAndSettle("HomeSettingsButton");
                return;
        }
        // The menu situations have returned by now; what remains needs a level in play.
        var board = Hands.PlayFromHome(game);
        switch (situation)
        {
            case "pause":
                game.TapAndSettle("PauseButton");
                break;
            case "hint box":
                game.host.PressKey(Key.H);
                game.Run(2.5f);
                break;
            case "level pass" or "last level of a set passed":
                game.Drag(board.solution);
                game.WaitForLevelPass();
                break;
            // Both take the same steps; the set chosen in Reach decides which of the two pages
            // comes up.
            case "finale" or "unlock page":
                game.Drag(board.solution);
                game.WaitForLevelPass();
                game.TapAndSettle("LevelPassNextButton", 2.5f);
                break;
        }
    }

    /// <summary>The buttons showing that a finger can reach now.</summary>
    static List<(string name, Vector2 at)> Buttons(GameHost game)
    {
        var found = new List<(string, Vector2)>();
        foreach (var c in game.host.engine.liveComponents)
            if (c is TapArea { tappable: true } area && area.sceneObject.GetComponent<IPressable>() != null)
            {
                var p = game.host.ScreenPointOf(area.sceneObject);
                // Edges of the screen count as inside. WouldTap drops a button whose tap at that
                // point would not go to it, such as one under a popup.
                if (p.X >= 0 && p.Y >= 0 && p.X <= game.host.options.screenWidth && p.Y <= game.host.options.screenHeight
                    && Tovimo.Platform.Input.owner.WouldTap(area, p))
                    found.Add((area.sceneObject.name, p));
            }
        return found;
    }

    /// <summary>
    /// The before counts are taken after the screen was reached, so only the pair under test is
    /// charged. The buys flag lifts the coin check alone.
    /// </summary>
    static void Landed(GameHost game, LogCapture log, (int hints, int coins) before, string what, bool buys)
    {
        // Gives transitions time to end, since a screen still moving would fail the settled check.
        game.Run(3f);
        var menu = GameHost.menu;
        var screens = menu.screens;
        Assert.True(screens.settled, $"{what}: still landing: {string.Join(", ", screens.screens)}");
        // What shows is what the stack holds, and the name it gives the screen on top is one that shows.
        foreach (var row in ScreenTable.rows.Where(r => r != ScreenTable.Fade))
            if (Shown(menu, row)) Assert.True(screens.Has(row), $"{what}: {row} shows but the stack does not hold it");
        // Last throws when no entry carries the name, so a currentPopup unknown to the stack fails
        // here too.
        var named = screens.screens.Last(e => e.id == menu.currentPopup);
        Assert.True(Shown(menu, named.row), $"{what}: currentPopup says \"{menu.currentPopup}\", which does not show");
        // One hint may be used: from 3, ending on 2 passes and ending on 1 fails.
        Assert.True(GameHost.root.totalHintCount >= before.hints - 1, what + ": two hints spent");
        if (!buys) Assert.True(GameHost.root.totalCoinCount == before.coins, what + ": coins spent");
        // Leaving out the first letter lets the case-sensitive search match both "Exception" and
        // "exception".
        Assert.DoesNotContain(log.Lines, l => l.Contains("xception", StringComparison.Ordinal) || l.StartsWith("Error", StringComparison.Ordinal));
    }

    /// <summary>The screen's own object (the last of its view's, after any shared layer) is showing.</summary>
    static bool Shown(MenuController menu, ScreenRow row) => row.MakeView(menu).roots is { Count: > 0 } roots && roots[^1].activeInHierarchy;

    static bool IsTheme(string button) => button.StartsWith("ThemeButton_", StringComparison.Ordinal);

    [Theory]
    [MemberData(nameof(Situations))]
    public void TwoTapsOrTwoKeysEndOnOneScreenThatIsNamedAsItShows(string situation)
    {
        List<(string name, Vector2 at)> buttons;
        // This game is closed before the first run opens its own. The points found are reused in
        // later runs, which relies on Reach giving the same layout each time.
        using (var game = Reach(situation)) buttons = Buttons(game);
        // With no buttons the tap loops below would do nothing and the test would pass on keys
        // alone.
        Assert.NotEmpty(buttons);

        // The log is captured before the game is built, so faults logged on the way to the screen
        // fail the run as well.
        void Try(string what, Action<GameHost> hands, bool buys = false)
        {
            using var log = Log.Capture();
            using var game = Reach(situation);
            var before = (GameHost.root.totalHintCount, GameHost.root.totalCoinCount);
            hands(game);
            Landed(game, log, before, situation + ", " + what, buys);
        }

        // With 5 differently named buttons this makes 5 × (4 gaps + 4 others) = 40 runs; the 9
        // keys add one each.
        foreach (var (name, at) in buttons)
        {
            foreach (float gap in doubleTapGaps)
                Try($"{name} twice, {gap} s apart", game =>
                {
                    game.host.TapAt(at);
                    game.Run(gap);
                    game.host.TapAt(at);
                }, buys: IsTheme(name));
            // Pairs are ordered, so A then B and B then A are separate runs. The second tap goes
            // to the recorded point, whatever shows there by then.
            foreach (var (other, then) in buttons.Where(b => b.name != name))
                Try($"{name} then {other}", game =>
                {
                    game.host.TapAt(at);
                    game.Run(0.15f);
                    game.host.TapAt(then);
                }, buys: IsTheme(name) || IsTheme(other));
        }
        // The buys flag stays false here, so a key press that cost coins would fail.
        foreach (var key in keys)
            Try($"{key} twice", game =>
            {
                game.host.PressKey(key);
                game.Run(0.1f);
                game.host.PressKey(key);
            });
    }
}
