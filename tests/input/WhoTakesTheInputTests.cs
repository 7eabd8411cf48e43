using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Menus;

namespace Tovimo.Tests.Input;

/// <summary>
/// For every screen, popup, advert and fade: a swipe on the board, a tap where the pause button is, Z and Esc.
/// Each press belongs to the screen on top (or to nobody while it cannot be aimed at), and the board moves only when
/// it is on top.
/// </summary>
public class WhoTakesTheInputTests
{
    public static TheoryData<string, string, bool> Situations => new()
    {
        { "home", "Home", false },
        { "board fading in", "Fade", false },
        { "board", "GameBoard", true },
        { "hint box", "HintBox", true },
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
    public void EachPressGoesToTheScreenOnTopAndTheBoardMovesOnlyWhenItIsInFront(string situation, string top, bool boardMoves)
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5, hints: situation == "rewarded video" ? 0 : 3));
        Reach(game, situation);
        Assert.Equal(top, Hands.Top());

        var board = GameHost.board;
        var before = board == null ? default : Hands.Cells(board);
        int count = board?.moveCount ?? 0;
        var swipe = board == null ? Direction.right
            : board.hintModeOn && board.currentHintDirection != Direction.none ? board.currentHintDirection : board.solution[0];
        // All four inside a quarter of a second, so that a fade is still on while they come.
        var from = new System.Numerics.Vector2(270, 430);
        var swipeOwner = Hands.Drag(game, from, from + Hands.Along(swipe) * 115);
        var under = board != null ? GameHost.menu.gameBoard!.Find("PauseButton")! : GameHost.menu.homeScreen!.Find("HomePlayButton")!;
        var at = Hands.PointOf(game, under);
        var tapOwner = Hands.Drag(game, at, at, frames: 0);
        game.host.PressKey(Key.Z);
        game.host.PressKey(Key.Escape);
        game.Run(0.6f);
        bool moved = board != null && Hands.Cells(board) != before;
        Assert.Equal(boardMoves, moved);
        if (!moved) Assert.Equal(count, board?.moveCount ?? 0);

        // Under the hint box, which takes presses only on its own buttons, both are the board's; it takes no tap then.
        // In the dark of a fade a press is the fade's, or nobody's while the fade is too new to have been seen.
        if (situation == "board fading in")
        {
            Assert.All(new[] { swipeOwner, tapOwner }, o => Assert.True(o is null or "Fade", $"{o} took a press in the fade"));
            return;
        }
        var owner = situation == "hint box" ? "GameBoard" : top;
        Assert.Equal((owner, owner), (swipeOwner, tapOwner));
    }

    static void Reach(GameHost game, string situation)
    {
        switch (situation)
        {
            case "home":
                return;
            case "board fading in":
                game.Tap("HomePlayButton");
                game.WaitFor(() => GameHost.board is { ball: not null }, "the next board to be built", 2f);
                Assert.True(game.Showing("TransparentLayer_Front"));
                game.Run(0.1f);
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
                game.WaitFor(() => board.currentHintDirection != Direction.none && GameHost.menu.BoardTakesStrokes(), "the first hint");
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
                game.WaitFor(() => game.Showing("RewardedVideo"), "the rewarded video", 4f);
                break;
            case "interstitial":
                // Past the ninety seconds, the level's end drops the banner and the next load brings the advert.
                game.Run(91f);
                game.Drag(board.solution);
                game.WaitForLevelPass();
                game.Tap("LevelPassNextButton");
                game.WaitFor(() => game.Showing("Interstitial"), "the interstitial", 3f);
                game.WaitFor(() => GameHost.board is { gameInProgress: true, ball: not null } b && b.BoardIsStable()
                                   && !game.Showing("TransparentLayer_Front"), "the next board under the advert", 3f);
                break;
            case "sign-in":
                GameHost.menu.ConnectToLeaderBoards();
                game.WaitFor(() => game.Showing("SignIn"), "the sign-in dialog", 3f);
                break;
        }
    }
}
