using System.Numerics;
using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Input;

namespace Tovimo.Tests.Menus;

/// <summary>A screen the game does not know: one row and its view, written here and nowhere in the game.</summary>
public class NewScreenTests
{
    /// <summary>A button that does what it is told when its screen presses it.</summary>
    sealed class Pressed : Component, IPressable
    {
        public Action<ScreenEntry>? act;
        public int presses;

        public void Press(ScreenEntry screen)
        {
            presses++;
            act?.Invoke(screen);
        }
    }

    /// <summary>The quiz card: a popup of the popup animator's, whose close button is what Esc presses.</summary>
    sealed class QuizView(MenuController menu, ScreenRow row, SceneObject card, TapArea close) : ScreenView(menu, row, card)
    {
        public override TapArea? backButton => close;
    }

    static Pressed Button(string name, Transform parent, Vector2 at, int order)
    {
        var o = new SceneObject(name, parent);
        o.transform.localPosition = new Vector3(at, 0);
        var area = o.AddComponent<TapArea>();
        area.shape = TapShape.Circle;
        area.radius = 0.45f;
        area.sortingOrder = order;
        return o.AddComponent<Pressed>();
    }

    [Fact]
    public void APopupOfOneRowAndItsViewCoversTheBoardClosesByEscOrItsButtonAndTakesOnlyItsOwnPresses()
    {
        using var game = Screens.Start(GameData.ReturningPlayer(1, 5));
        var board = Hands.PlayFromHome(game);
        var menu = GameHost.menu;

        var card = new SceneObject("QuizCard");
        card.SetActive(false);
        var close = Button("QuizClose", card.transform, new Vector2(0, -1.5f), SortingOrders.PopupContent);
        var quiz = new ScreenRow("Quiz", "Quiz", 250, Covering.Everything,
            (m, r) => new QuizView(m, r, card, close.sceneObject.GetComponent<TapArea>()!),
            openState: "PopupQuiz_Open", closeState: "PopupQuiz_Close");
        menu.popupAnimator!.AddState(quiz.openState, PopupClips.Open(card, null));
        menu.popupAnimator.AddState(quiz.closeState, PopupClips.Close(card, null));
        close.act = _ => menu.screens.Close(quiz);
        var opener = Button("QuizButton", menu.gameBoard!.transform, new Vector2(0, 4.2f), SortingOrders.Buttons);
        opener.act = _ => menu.screens.Open(quiz);
        game.Step();

        // Opened by a tap on its button on the board, it stands over the board and names itself.
        game.host.TapAt(Hands.PointOf(game, opener.sceneObject));
        Assert.Equal((quiz, "Quiz"), (menu.screens.top, menu.currentPopup));
        Assert.True(card.activeSelf);
        Assert.Equal("PopupQuiz_Open", menu.popupAnimator.currentState);
        Assert.False(board.gameInProgress);

        // Its close button takes a click while it is still opening; the board under it takes nothing.
        var cells = Hands.Cells(board);
        var from = new Vector2(270, 430);
        Assert.Equal("Quiz", Hands.Drag(game, from, from + Hands.Along(board.solution[0]) * 120));
        game.host.TapAt(Hands.PointOf(game, opener.sceneObject));
        game.host.TapAt(Hands.PointOf(game, menu.gameBoard.Find("PauseButton")!));
        Assert.Equal((cells, 1, 0), (Hands.Cells(board), opener.presses, close.presses));
        Assert.True(menu.popupAnimator.isPlaying);
        game.host.ClickAt(Hands.PointOf(game, close.sceneObject));
        Assert.Equal(1, close.presses);
        Assert.Equal("PopupQuiz_Close", menu.popupAnimator.currentState);
        game.WaitFor(() => menu.screens.top == ScreenTable.Board && !card.activeSelf, "the quiz to close", 1.5f);
        Assert.Equal("", menu.currentPopup);
        Assert.True(board.gameInProgress);
        Assert.False(game.Showing("PopupPause"));

        // Esc presses its own close button, as it does any screen's back button.
        game.host.TapAt(Hands.PointOf(game, opener.sceneObject));
        game.Run(0.4f);
        game.host.PressKey(Key.Escape);
        Assert.Equal(2, close.presses);
        game.WaitFor(() => menu.screens.top == ScreenTable.Board, "Esc to close the quiz", 1.5f);
        Assert.False(game.Showing("PopupPause"));

        // A press that went down before the quiz came is the board's, though the quiz's close button then stands under
        // it: let go there, it presses nothing; nor does the rest of a stroke begun on the board move it.
        game.host.PointerDown(Hands.PointOf(game, close.sceneObject));
        menu.screens.Open(quiz);
        game.Run(0.4f);
        game.host.PointerUp();
        Assert.Equal((2, quiz), (close.presses, menu.screens.top));
        menu.screens.Close(quiz);
        game.WaitFor(() => menu.screens.top == ScreenTable.Board && GameHost.BoardTakesSwipes(), "the board again", 1.5f);
        game.host.PointerDown(from);
        menu.screens.Open(quiz);
        board.gameInProgress = true;
        game.host.PointerMove(from + Hands.Along(board.solution[0]) * 120);
        game.host.PointerUp();
        game.Run(0.5f);
        Assert.Equal(cells, Hands.Cells(board));
    }
}
