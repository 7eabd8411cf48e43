using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Menus;

namespace Tovimo.Tests.Input;

/// <summary>
/// For every screen, popup, advert and fade: a swipe on the board, a tap where the pause button is, Z and Esc.
/// Each input is taken by the screen on top or by nothing, and the board moves only when it is on top.
/// </summary>
public class WhoTakesTheInputTests
{
    public static TheoryData<string, string, bool> Situations => new()
    {
        { "home", "Home", false },
        { "board fading in", ScreenTable.Fade, false },
        { "board", ScreenTable.Board, true },
        { "hint box", ScreenTable.HintBox, true },
        { "pause", "PausePopup", false },
        { "level pass", "LevelPassPopup", false },
        { "levels menu over the pause", "LevelMenu", false },
        { "settings over home", "SettingsPopup", false },
        { "rewarded video", "RewardedVideo", false },
        { "interstitial", "Interstitial", false },
        { "sign-in", "SignIn", false },
    };

    [Theory]
    [MemberData(nameof(Situations))]
    public void EachInputGoesToTheScreenOnTopAndTheBoardMovesOnlyWhenItIsInFront(string situation, string top, bool boardMoves)
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5, hints: situation == "rewarded video" ? 0 : 3));
        Reach(game, situation);
        var menu = GameHost.menu;
        Assert.Equal(top, Tovimo.Platform.Input.owner.topCover?.name ?? menu.topScreen?.id);

        var board = GameHost.board;
        var before = board == null ? default : Hands.Cells(board);
        int count = board?.moveCount ?? 0;
        var swipe = board == null ? Direction.right
            : board.hintModeOn && board.currentHintDirection != Direction.none ? board.currentHintDirection : board.solution[0];
        using var watch = new TapWatch();
        // All four inside a quarter of a second, so that a fade is still on while they come.
        GameHost.Swipe(game.host, swipe);
        var under = board != null ? menu.gameBoard!.Find("PauseButton")! : menu.homeScreen!.Find("HomePlayButton")!;
        game.host.TapAt(Hands.PointOf(game, under));
        game.host.PressKey(Key.Z);
        game.host.PressKey(Key.Escape);
        game.Run(0.6f);
        bool moved = board != null && Hands.Cells(board) != before;
        Assert.Equal(boardMoves, moved);
        if (!moved) Assert.Equal(count, board?.moveCount ?? 0);

        // Whatever was taken, the screen on top took it; what it took first says who had the input.
        Assert.All(watch.taps, t => Assert.Equal(t.onTop, t.takenBy));
        if (watch.taps.Count > 0) Assert.Equal(top, watch.taps[0].takenBy);
        if (situation is "board" or "home") Assert.Equal(under.name, watch.taps[0].picked);
    }

    static void Reach(GameHost game, string situation)
    {
        switch (situation)
        {
            case "home":
                return;
            case "board fading in":
                game.Tap("HomePlayButton");
                Assert.True(game.RunUntil(() => GameHost.board is { ball: not null }, 2f));
                Assert.True(game.Showing("TransparentLayer_Front"));
                return;
            case "settings over home":
                game.TapAndSettle("HomeSettingsButton");
                return;
        }
        var board = Hands.PlayFromHome(game);
        switch (situation)
        {
            case "hint box":
                game.host.PressKey(Key.H);
                Assert.True(game.RunUntil(() => board.currentHintDirection != Direction.none && GameHost.menu.BoardTakesStrokes(), 3f));
                break;
            case "pause":
                game.host.PressKey(Key.Escape);
                game.Run(0.8f);
                break;
            case "level pass":
                game.Drag(board.solution);
                game.WaitForLevelPass();
                break;
            case "levels menu over the pause":
                game.host.PressKey(Key.Escape);
                game.Run(0.8f);
                game.TapAndSettle("PauseLevelsButton");
                break;
            case "rewarded video":
                game.host.PressKey(Key.H);
                Assert.True(game.RunUntil(() => game.Showing("RewardedVideo"), 4f));
                break;
            case "interstitial":
                // Past the ninety seconds, the level's end drops the banner and the next load brings the advert.
                game.Run(91f);
                game.Drag(board.solution);
                game.WaitForLevelPass();
                game.Tap("LevelPassNextButton");
                Assert.True(game.RunUntil(() => game.Showing("Interstitial"), 3f));
                Assert.True(game.RunUntil(() => GameHost.board is { gameInProgress: true, ball: not null } b && b.BoardIsStable()
                                                 && !game.Showing("TransparentLayer_Front"), 3f));
                break;
            case "sign-in":
                GameHost.menu.ConnectToLeaderBoards();
                Assert.True(game.RunUntil(() => game.Showing("SignIn"), 3f));
                break;
        }
    }
}
