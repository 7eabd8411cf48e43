using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Drawing;

/// <summary>A screen where nothing moves asks its host for no frame, and the first thing that moves asks for one.</summary>
public sealed class IdleScreenTests
{
    [Fact]
    public void ABoardAtRestAsksForNoFrameUntilASwipeMovesIt()
    {
        using var game = new GameHost(GameData.ReturningPlayer(set: 2, level: 7));
        game.Run(1f);
        game.PlayCurrentLevel();
        game.Run(2f);
        var engine = game.host.engine;
        var demand = new FrameDemand();
        Assert.True(demand.Needed(engine));

        Assert.Empty(FramesAsked(game, demand, 60));

        var ball = GameHost.board!.ball!.transform.position;
        // The level's own first move: it moves a unit whatever the board.
        game.Swipe(GameHost.board!.solution[0]);
        Assert.True(demand.Needed(engine));
        game.WaitFor(() => GameHost.board!.BoardIsStable(), "the units to come to rest", 5f);
        Assert.NotEqual(ball, GameHost.board!.ball!.transform.position);
        // At rest again, it asks for nothing again.
        game.Run(1f);
        demand.Needed(engine);
        Assert.Empty(FramesAsked(game, demand, 60));
    }

    static List<int> FramesAsked(GameHost game, FrameDemand demand, int frames)
    {
        var asked = new List<int>();
        for (int frame = 0; frame < frames; frame++)
        {
            game.Step();
            if (demand.Needed(game.host.engine)) asked.Add(frame);
        }
        return asked;
    }
}
