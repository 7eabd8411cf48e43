using System.Xml.Serialization;
using Tovimo.Platform;
using Tovimo.Tests.Game;

namespace Tovimo.Tests.Hints;

/// <summary>
/// Watches a strip (the hint cards' or the tutorial's) frame by frame: wherever it comes to rest must be a
/// whole number of steps above its rest place; the rests are kept in order, repeats folded.
/// </summary>
internal sealed class StripWatch
{
    const float step = HintBoxController.distanceBetweenSteps;
    readonly Transform strip;
    readonly float restY;
    float? lastY;
    int lastFrame = -1;

    public StripWatch(Transform strip)
    {
        this.strip = strip;
        restY = -step;
    }

    public readonly List<int> rests = new();

    public void Sample()
    {
        int frame = Engine.Current!.frameCount;
        if (frame == lastFrame) return;
        float y = strip.localPosition.Y;
        // Unmoved over one whole frame: at rest.
        if (lastY == y && frame == lastFrame + 1)
        {
            float steps = (y - restY) / step;
            int whole = (int)MathF.Round(steps);
            Assert.True(MathF.Abs(steps - whole) < 1e-3f, $"The strip rests {steps:0.000} steps above its rest place.");
            if (rests.Count == 0 || rests[^1] != whole) rests.Add(whole);
        }
        lastY = y;
        lastFrame = frame;
    }

    /// <summary>Runs the game frame by frame, watching, until the condition holds.</summary>
    public bool RunUntil(GameHost game, Func<bool> condition, float seconds = 10f) =>
        game.RunUntil(() =>
        {
            Sample();
            return condition();
        }, seconds);

    /// <summary>Watches until the condition holds; the test fails here, naming <paramref name="what"/>, if it never does.</summary>
    public void WaitFor(GameHost game, Func<bool> condition, string what, float seconds = 10f)
    {
        if (!RunUntil(game, condition, seconds)) Assert.Fail($"Waited {seconds:0.##} s for {what}, in vain.");
    }

    public void Run(GameHost game, float seconds) => RunUntil(game, () => false, seconds);
}

/// <summary>What a player sees of the hint box, and the ways into it.</summary>
internal static class HintBoxView
{
    public static BoardController board => GameHost.board!;

    /// <summary>Failures in the log; a silent sign-in finds no profile on a test machine, which is no fault.</summary>
    public static bool IsFailure(string line) =>
        (line.Contains("failed", StringComparison.OrdinalIgnoreCase) && !line.StartsWith("Sign-in failed... Reason: ", StringComparison.Ordinal))
        || line.Contains("has no state", StringComparison.Ordinal);
    public static HintBoxController box => board.hintBoxController!;

    public static (int ball, int basket) Cells(BoardController b) =>
        (b.ball!.rowNo * b.gridWidth + b.ball.columnNo, b.basket!.rowNo * b.gridWidth + b.basket.columnNo);

    /// <summary>The card standing in the window: its number, the frame shown (-1 for none), done mark, text, arrows shown.</summary>
    public static (string number, int frame, bool done, string text, string arrows)? CardInView()
    {
        var strip = box.hintsContainer!;
        foreach (var child in strip.Children)
        {
            if (MathF.Abs(strip.localPosition.Y + child.localPosition.Y) > 1e-3f || child.sceneObject.isDestroyed) continue;
            var card = child.sceneObject.GetComponent<HintManager>()!;
            int frame = Array.FindIndex(card.hintNoContainers, f => f.activeSelf);
            var arrows = string.Join(",", card.direction.Where(p => p.Value.activeSelf).Select(p => p.Key));
            return (card.hintNoText!.text, frame, card.hintCompleted!.activeSelf, card.swipeText!.text, arrows);
        }
        return null;
    }

    public static int LiveCards => box.hintsContainer!.Children.Count(c => !c.sceneObject.isDestroyed);

    /// <summary>Waits until the box follows step <paramref name="k"/>: its direction asked and the close button shown.</summary>
    public static bool WaitForStep(GameHost game, StripWatch watch, int k) =>
        watch.RunUntil(game, () => board.currentHintDirection == board.solution[k - 1] && box.buttonCloseTipBox!.activeSelf);

    /// <summary>How many steps above its rest place the card strip stands.</summary>
    public static float StripSteps => (box.hintsContainer!.localPosition.Y + HintBoxController.distanceBetweenSteps)
                                      / HintBoxController.distanceBetweenSteps;

    /// <summary>A finger's swipe across the board; returns the game time of the frame the board took it in.</summary>
    public static double SwipeTaken(GameHost game, Direction d)
    {
        var screen = new System.Numerics.Vector2(game.host.options.screenWidth, game.host.options.screenHeight);
        var from = new System.Numerics.Vector2(screen.X * 0.5f, screen.Y * 0.45f);
        var towards = d switch
        {
            Direction.left => -System.Numerics.Vector2.UnitX,
            Direction.right => System.Numerics.Vector2.UnitX,
            Direction.up => System.Numerics.Vector2.UnitY,
            _ => -System.Numerics.Vector2.UnitY,
        };
        int moves = board.moveCount;
        double taken = double.NaN;
        game.host.PointerDown(from);
        for (int i = 1; i <= 6; i++)
        {
            game.host.PointerMove(from + towards * (screen.Y * 0.02f * i));
            if (double.IsNaN(taken) && board.moveCount != moves) taken = game.host.engine.timeSinceStart;
        }
        game.host.PointerUp();
        return taken;
    }

    public static double Now(GameHost game) => game.host.engine.timeSinceStart;

    public static int Dings(GameHost game) => game.host.audio.history.Count(p => p.clip == GameAudio.sounds.hintDing.name);

    public static PlayerInfo SavedRecord(GameHost game)
    {
        using var file = File.OpenRead(Path.Combine(game.dataDirectory, SaveLoadManager.playerInfoFileName));
        return PlayerInfoReader.Read(file)!;
    }

    /// <summary>An application folder whose first level set holds exactly these levels.</summary>
    public static string AppWithLevels(params LevelData[] levels)
    {
        var app = Directory.CreateTempSubdirectory("tovimo-app-").FullName;
        Directory.CreateDirectory(Path.Combine(app, "assets"));
        using var file = File.Create(Path.Combine(app, "assets", "TovimoLevelSet_1.xml"));
        new XmlSerializer(typeof(LevelDatabase)).Serialize(file, new LevelDatabase { list = levels.ToList() });
        return app;
    }
}
