using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The game board: backgrounds, one frame, placement and anchor per grid size, the HUD and the four buttons.</summary>
public static class BoardScene
{
    public static BoardController Build(MenuController menu)
    {
        var gameBoard = SceneKit.Node("GameBoard", null, active: false);
        // First, so they fit the board to a wide or tall view before the board sets up its level.
        var wide = gameBoard.AddComponent<WideScreenFit>();
        var fit = gameBoard.AddComponent<TallScreenFit>();
        var board = gameBoard.AddComponent<BoardController>();
        menu.gameBoard = gameBoard;
        gameBoard.AddComponent<SwipeManager>();
        gameBoard.AddComponent<ScrollManager>().enabled = false;

        var backgrounds = SceneKit.Node("Backgrounds", gameBoard.transform);
        board.backgrounds = new SceneObject[GameController.noOfSets];
        for (int i = 0; i < board.backgrounds.Length; i++)
        {
            board.backgrounds[i] = BackgroundLook.Create(backgrounds.transform, i);
            board.backgrounds[i].SetActive(false);
        }

        var gameArea = SceneKit.Node("GameArea", gameBoard.transform);
        board.gameArea = gameArea.transform;
        var anchorsRoot = SceneKit.Node("Anchors", gameBoard.transform, Layout.boardCentre);
        var sizes = BoardSizes.supported;
        board.borders = new SceneObject[sizes.Length];
        board.boards = new Transform[sizes.Length];
        board.anchors = new Transform[sizes.Length];
        for (int i = 0; i < sizes.Length; i++)
        {
            var (w, h) = sizes[i];
            var key = BoardController.SizeKey(w, h);
            var frame = FrameLook.Create(gameArea.transform, w, h);
            frame.name = key;
            frame.SetActive(false);
            board.borders[i] = frame;
            board.boards[i] = SceneKit.Node("Board_" + key, gameArea.transform).transform;
            var anchor = SceneKit.Node(key, anchorsRoot.transform);
            float scale = BoardSizes.Scale(w, h, BoardSizes.phoneBand);
            anchor.transform.localScale = new Vector3(scale, scale, 1);
            board.anchors[i] = anchor.transform;
        }
        board.tilePrefabs = new ObjectTemplate?[] { null, UnitTemplates.RegularCell, UnitTemplates.WallCell };
        board.inObjPrefab = UnitTemplates.Ball;
        board.outObjPrefab = UnitTemplates.Basket;

        var sounds = GameAudio.sounds;
        board.swooshLeftSound = sounds.swooshLeft;
        board.swooshRightSound = sounds.swooshRight;
        board.swooshUpSound = sounds.swooshUp;
        board.swooshDownSound = sounds.swooshDown;
        board.winSound = sounds.win;
        board.cheersSound = sounds.cheers;

        HudScene.Build(gameBoard.transform, board);
        BoardButtonsScene.Build(gameBoard.transform, board, menu);
        HintBoxScene.Build(gameBoard.transform, board, menu);
        FitTallScreen(fit, gameBoard, board);
        FitWideScreen(wide, gameBoard, board);

        var confetti = SceneKit.Node("Confetti", gameBoard.transform, new(0, 0, -1));
        board.confettiFX = confetti.AddComponent<ParticleEffect>();
        // On the very first load the root is not awake yet, but that load opens on the home screen.
        int set = Math.Clamp(GameController.instance?.currentSetNo ?? 1, 1, GameController.noOfSets);
        ConfettiLook.Configure(board.confettiFX, set - 1);
        return board;
    }

    /// <summary>On a tall phone the HUD rises to the top, the buttons and the hint box sink to the bottom, and the
    /// grids grow into the taller band between. The tutorial hands hang from the hint box but point at the grid's
    /// middle, so they are lifted back by as much as the box sinks.</summary>
    static void FitTallScreen(TallScreenFit fit, SceneObject gameBoard, BoardController board)
    {
        fit.top = [gameBoard.Find("HUD")!.transform, gameBoard.Find("TutorialHands")!.transform];
        fit.bottom = [gameBoard.Find("BoardButtons")!.transform, gameBoard.Find("HintBox")!.transform];
        fit.gridAnchors = board.anchors;
    }

    /// <summary>On a tablet the HUD's chips spread and grow, the buttons stand in columns beside the grid, the hint box
    /// sinks to the foot of the view and the grids grow into the taller band it leaves. The hands keep pointing at the
    /// grid's middle.</summary>
    static void FitWideScreen(WideScreenFit fit, SceneObject gameBoard, BoardController board)
    {
        var hud = gameBoard.Find("HUD")!.transform;
        var chips = new[] { "LEVELChip", "TARGETChip", "MOVESChip" }.Select(n => hud.Find(n)!).ToArray();
        var row = gameBoard.Find("BoardButtons")!.transform;
        var buttons = Enumerable.Range(0, row.childCount).Select(row.GetChild).ToArray();
        fit.grow = [.. chips, hud.Find("LevelStars")!, .. buttons];
        fit.maxGrowth = Layout.wideHudGrowth;
        fit.spread = chips;

        var places = new List<(Transform, Vector3)> { (row, Vector3.Zero) };
        for (int i = 0; i < buttons.Length; i++) places.Add((buttons[i], new Vector3(Layout.wideBoardButtons[i], 0)));
        var box = gameBoard.Find("HintBox")!.transform;
        var hands = gameBoard.Find("TutorialHands")!.transform;
        places.Add((box, HintBoxLayout.wideBox));
        places.Add((hands, hands.localPosition + HintBoxLayout.box - HintBoxLayout.wideBox + (Layout.wideBoardCentre - Layout.boardCentre)));
        places.Add((gameBoard.Find("Anchors")!.transform, Layout.wideBoardCentre));
        fit.places = places.ToArray();
        fit.gridAnchors = board.anchors;
        fit.gridBand = Layout.wideBoardBand;
        fit.gridGrowth = Layout.wideBoardGrowth;
    }
}
