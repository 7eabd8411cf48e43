using System.Numerics;
using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Menus;

namespace Tovimo.Tests.Input;

/// <summary>
/// Every tap and key the game hands on, with the screen that took it and the screen on top at that moment:
/// what the input owner let through, seen from the player's side.
/// </summary>
internal sealed class TapWatch : IDisposable
{
    public readonly List<(string picked, string? takenBy, string? onTop)> taps = new();

    public TapWatch() => Gestures.OnTap += Seen;

    void Seen(Gesture g)
    {
        var picked = g.pickedObject!;
        var cover = Tovimo.Platform.Input.owner.topCover;
        var menu = MenuController.instance!;
        string? takenBy = cover != null ? (picked.IsUnder(cover) ? cover.name : null) : ScreenTable.Of(menu, picked)?.id;
        taps.Add((picked.name, takenBy, cover?.name ?? menu.topScreen?.id));
    }

    public void Dispose() => Gestures.OnTap -= Seen;
}

/// <summary>A player's hands on the board: cells, strokes and the points of buttons, covered or not.</summary>
internal static class Hands
{
    /// <summary>Where the ball and the basket stand.</summary>
    public static (int, int, int, int) Cells(BoardController b) => (b.ball!.rowNo, b.ball.columnNo, b.basket!.rowNo, b.basket.columnNo);

    public static Vector2 Along(Direction d) => d switch
    {
        Direction.left => -Vector2.UnitX,
        Direction.right => Vector2.UnitX,
        Direction.up => Vector2.UnitY,
        _ => -Vector2.UnitY,
    };

    /// <summary>The screen point of an object that exists, shown or covered.</summary>
    public static Vector2 PointOf(GameHost game, SceneObject o) => game.host.ScreenPointOf(o);

    /// <summary>The screen point of a cell of the board's top row, the one nearest the middle.</summary>
    public static Vector2 TopRowPoint(GameHost game, BoardController b)
    {
        int middle = b.gridWidth / 2;
        for (int d = 0; d <= b.gridWidth; d++)
            foreach (int c in new[] { middle - d, middle + d })
                if (c >= 0 && c < b.gridWidth && b.gridManagers2D[0, c] is { } cell) return PointOf(game, cell.sceneObject);
        throw new InvalidOperationException("The board has no top row.");
    }

    /// <summary>The board in play, at rest and in front, after PLAY was tapped on the home screen.</summary>
    public static BoardController PlayFromHome(GameHost game)
    {
        game.TapAndSettle("HomePlayButton");
        return game.WaitForBoard();
    }
}
