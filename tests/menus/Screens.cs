using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Menus;

/// <summary>A player's steps through the screens: taps on named buttons, drags on the board, and what shows.</summary>
internal static class Screens
{
    /// <summary>Starts the game on a prepared data directory and waits until the home screen has faded in.</summary>
    public static GameHost Start(string dataDirectory, int width = 540, int height = 960)
    {
        var game = new GameHost(dataDirectory, width, height);
        game.Run(0.7f);
        return game;
    }

    public static bool Showing(this GameHost game, string name) => game.host.FindVisible(name) != null;

    /// <summary>The text of the first label in the named object that is showing, or in its child of that name.</summary>
    public static string Text(this GameHost game, string name, string? child = null)
    {
        var o = game.host.FindVisible(name) ?? throw new InvalidOperationException(name + " is not showing.");
        if (child != null) o = o.Find(child) ?? throw new InvalidOperationException(name + " has no " + child + ".");
        return o.GetComponentInChildren<TextLabel>()?.text ?? throw new InvalidOperationException(name + " shows no text.");
    }

    /// <summary>Taps a button and lets its pulse, its call and any scene change with its fade-in run out.</summary>
    public static void TapAndSettle(this GameHost game, string name, float seconds = 1.2f)
    {
        game.Tap(name);
        game.Run(seconds);
    }

    /// <summary>Waits until the board has set up its level and both units rest, ready for a drag.</summary>
    public static BoardController WaitForBoard(this GameHost game)
    {
        game.WaitFor(GameHost.BoardTakesSwipes, "the board to take swipes", 3f);
        return GameHost.board!;
    }

    /// <summary>Drags the moves one by one across the board.</summary>
    public static void Drag(this GameHost game, IEnumerable<Direction> moves)
    {
        foreach (var move in moves.ToArray()) game.SwipeAndSettle(move);
    }

    /// <summary>Waits for the level-pass popup and for its star reveal to finish.</summary>
    public static void WaitForLevelPass(this GameHost game)
    {
        game.WaitFor(() => GameHost.menu.currentPopup == "LevelPassPopup", "the level-pass popup", 4f);
        game.Run(2.5f);
    }
}
