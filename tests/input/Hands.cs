using System.Numerics;
using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Menus;

namespace Tovimo.Tests.Input;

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

    /// <summary>The screen in front: an SDK's over the game, or the game's own.</summary>
    public static string? Top() => Tovimo.Platform.Input.owner.topCover?.name ?? GameHost.menu.screens.top?.name;

    /// <summary>Who owns the press under way, as the screens name themselves; null if nobody took it.</summary>
    public static string? PressOwner() => Tovimo.Platform.Input.press?.owner switch
    {
        ScreenEntry screen => screen.row.name,
        SdkScreen sdk => sdk.sceneObject.name,
        null => null,
        var other => other.ToString(),
    };

    /// <summary>A finger's drag or tap, with the owner its press got as it went down.</summary>
    public static string? Drag(GameHost game, Vector2 from, Vector2 to, int frames = 6)
    {
        game.host.PointerDown(from);
        var owner = PressOwner();
        for (int i = 1; i <= frames; i++) game.host.PointerMove(Vector2.Lerp(from, to, i / (float)frames));
        game.host.PointerUp();
        return owner;
    }

    /// <summary>The board in play, at rest and in front, after PLAY was tapped on the home screen.</summary>
    public static BoardController PlayFromHome(GameHost game)
    {
        game.TapAndSettle("HomePlayButton");
        return game.WaitForBoard();
    }
}
