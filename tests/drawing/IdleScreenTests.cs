using System.Numerics;
using Tovimo.Platform;
using Tovimo.Tests.Game;
using Tovimo.Tests.Platform;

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

    /// <summary>The levels menu stands still; once it is left, the home screen's turning light asks for every frame.</summary>
    [Fact]
    public void AMenuAsksForNoFrameAndTheHomeScreenItGoesBackToForEveryFrame()
    {
        using var game = new GameHost(GameData.ReturningPlayer(set: 2, level: 7));
        game.Run(1f);
        game.Tap("HomeLevelsButton");
        game.Run(2f);
        Assert.Equal("LevelMenu", GameHost.menu.currentPopup);
        var demand = new FrameDemand();
        demand.Needed(game.host.engine);

        Assert.Empty(FramesAsked(game, demand, 60));

        game.host.PressKey(Key.Escape);
        Assert.True(game.RunUntil(() => GameHost.menu.currentPopup == "Home", 3f));
        // Past the menu's fade.
        game.Run(1.5f);
        Assert.Equal(30, FramesAsked(game, demand, 30).Count);
    }

    /// <summary>A backdrop that fades hides nothing any more, though nothing was shown or hidden: what turns beneath
    /// it asks for every frame again.</summary>
    [Fact]
    public void WhatTurnsUnderACoverAsksForFramesOnceTheCoverFades()
    {
        using var test = new TestEngine();
        Transform spinner = null!;
        AlphaGroup fade = null!;
        test.Load(_ =>
        {
            new SceneObject("Camera").AddComponent<Camera>();
            var spin = new SceneObject("Spinner").AddComponent<ShapeRenderer>();
            spin.size = new Vector2(2, 1);
            spinner = spin.transform;
            var cover = new SceneObject("Backdrop");
            fade = cover.AddComponent<AlphaGroup>();
            var back = cover.AddComponent<ShapeRenderer>();
            (back.size, back.sortingOrder) = (new Vector2(100, 100), 10);
        });
        var demand = new FrameDemand();
        demand.Needed(test.engine);
        int Asked(int frames)
        {
            int asked = 0;
            for (int i = 0; i < frames; i++)
            {
                spinner.localRotation += 5f;
                test.Frames(1);
                if (demand.Needed(test.engine)) asked++;
            }
            return asked;
        }

        Assert.Equal(0, Asked(10));
        fade.alpha = 0.6f;
        Assert.Equal(10, Asked(10));
    }

    [Theory]
    [InlineData("the sets menu", new[] { "HomeLevelsButton", "LevelsSetsButton" })]
    [InlineData("the pause popup over the board", new[] { "board", "PauseButton" })]
    [InlineData("the hint box over the board", new[] { "board", "HintButton" })]
    public void AScreenLeftStillAsksForNoFrameForASecond(string screen, string[] steps)
    {
        using var game = new GameHost(GameData.ReturningPlayer(set: 2, level: 7));
        game.Run(1f);
        foreach (var step in steps)
        {
            if (step == "board") game.PlayCurrentLevel();
            else game.Tap(step);
            game.Run(2f);
        }
        var demand = new FrameDemand();
        demand.Needed(game.host.engine);

        Assert.True(FramesAsked(game, demand, 60).Count == 0, $"{screen} asked for frames while nothing on it moved");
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
