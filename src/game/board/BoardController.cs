using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The play area of one level: the grid of cells, the ball and the basket, the heads-up display and the
/// level's score. Built anew with every scene load from the root's current set and level.
/// </summary>
public sealed partial class BoardController : Component, ICellMarks
{
    /// <summary>
    /// Set in Awake and cleared in OnDestroy, so callers must expect null between boards.
    /// </summary>
    public static BoardController? instance;

    /// <summary>The ball has reached the basket: the board takes no more presses of its buttons.</summary>
    public static readonly GameEvent OnLevelEnd = new();
    /// <summary>A passed level's result is recorded and saved: time for the level-pass popup.</summary>
    public static readonly GameEvent OnLevelPassed = new();
    /// <summary>Whether there is a move to take back now: true after a counted move, false after a take-back or a reset.</summary>
    public static readonly GameEvent<bool> OnTakeBackChange = new();

    public SceneObject[] backgrounds = Array.Empty<SceneObject>();
    public SceneObject[] borders = Array.Empty<SceneObject>();
    public Transform? gameArea;
    public Transform[] boards = Array.Empty<Transform>();
    public Transform[] anchors = Array.Empty<Transform>();
    public SceneObject? topLogo;
    public readonly Dictionary<string, SceneObject> gameBorders = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Transform> boardTransforms = new(StringComparer.Ordinal);
    public readonly Dictionary<string, Transform> gameAreaAnchors = new(StringComparer.Ordinal);
    public ObjectTemplate? inObjPrefab, outObjPrefab;
    public SceneObject? inObj, outObj;
    public ObjectTemplate?[] tilePrefabs = Array.Empty<ObjectTemplate?>();
    public LevelData? levelToPlay;
    public int gridHeight, gridWidth;
    public int noOfWalls;
    public int[] wallPositions = Array.Empty<int>();
    public List<Direction> solution = new();
    public GridManager?[,] gridManagers2D = new GridManager?[0, 0];
    private TileType[,] tiles2D = new TileType[0, 0];
    private Vector3 startPosition;
    private const float tileSize = 1.0f;
    private const float timeBetweenInterstitials = 90.0f;
    public int inObjPosition, outObjPosition;
    private UnitController? inObjController, outObjController;
    public Direction lastMove;
    /// <summary>The count, as the score server will replay it.</summary>
    public readonly MoveCounter moves = new();
    public int levelNo;
    public int starCount, coinCount;
    public SceneObject? levelPassPopup;
    public HintBoxController? hintBoxController;
    public ParticleEffect? confettiFX;
    public Animator? smallButtonsAnimator;
    public bool gameInProgress;
    public bool backButtonDeactivated, takeBackMove;
    public bool usedHint, hintModeOn;
    public Direction currentHintDirection;
    public TextLabel? levelNoText, targetCountText, moveCountText, hintCountText;
    public SceneObject[] levelStars = Array.Empty<SceneObject>();
    public SceneObject? hintCounter, hintVideoIcon;
    public SoundClip? swooshLeftSound, swooshRightSound, swooshUpSound, swooshDownSound;
    public SoundClip? cheersSound, winSound;

    public int moveCount => moves.moveCount;

    public UnitController? ball => inObjController;
    public UnitController? basket => outObjController;

    protected override void Awake()
    {
        // A second board destroys its own object and leaves the live one in charge; an instance
        // that is no longer alive is simply replaced.
        if (instance is { isAlive: true } && instance != this)
        {
            SceneObject.Destroy(sceneObject);
            return;
        }
        instance = this;
    }

    protected override void Start()
    {
        // The arrays run in parallel: boards[i] and anchors[i] belong to borders[i], so neither
        // may be shorter than borders. A repeated name overwrites the earlier entry.
        for (int i = 0; i < borders.Length; i++)
        {
            var key = borders[i].name;
            gameBorders[key] = borders[i];
            boardTransforms[key] = boards[i];
            gameAreaAnchors[key] = anchors[i];
        }
        // The levels must be requested before SetUpBoard, because PickLevel reads them from the
        // root.
        GameController.instance?.GetLevels();
        SetUpBoard();
    }

    protected override void OnDestroy()
    {
        // A rejected duplicate is destroyed too, and must not clear the reference to the live
        // board.
        if (instance == this) instance = null;
    }

    /// <summary>The size key of a grid: "3x4" for 3 wide and 4 high.</summary>
    public static string SizeKey(int width, int height) => width + "x" + height;

    public void SetUpBoard()
    {
        var root = GameController.instance!;
        inObj = outObj = null;
        for (int i = 0; i < backgrounds.Length; i++)
            if (root.currentSetNo == i + 1) backgrounds[i].SetActive(true);
        levelToPlay = root.showTutorial ? TutorialLevel.Create() : PickLevel(root);
        if (levelToPlay == null) return;
        if (root.deviceType != "iPhone X") SetTopLogo();
        SetHeadsUpDisplay();
        gridHeight = levelToPlay.gridHeight;
        gridWidth = levelToPlay.gridWidth;
        var key = SizeKey(gridWidth, gridHeight);
        if (!gameBorders.TryGetValue(key, out var border) || !boardTransforms.TryGetValue(key, out var board))
        {
            Log.Error($"Level {levelNo} has a {key} grid, which this board cannot show.");
            return;
        }
        border.SetActive(true);
        noOfWalls = levelToPlay.wallCount;
        wallPositions = levelToPlay.wallPositions ?? Array.Empty<int>();
        inObjPosition = levelToPlay.inObjPosition;
        outObjPosition = levelToPlay.outObjPosition;
        gridManagers2D = new GridManager?[gridHeight, gridWidth];
        tiles2D = new TileType[gridHeight, gridWidth];
        for (int r = 0; r < gridHeight; r++)
            for (int c = 0; c < gridWidth; c++) tiles2D[r, c] = TileType.regular;
        foreach (var p in wallPositions)
            if (p >= 0 && p < gridWidth * gridHeight) tiles2D[p / gridWidth, p % gridWidth] = TileType.wall;
        var b = board.position;
        startPosition = b + new Vector3((1 - gridWidth) * 0.5f * tileSize, (gridHeight - 1) * 0.5f * tileSize, 0);
        var s = startPosition;
        for (int p = 0; p < gridHeight * gridWidth; p++)
        {
            int row = p / gridWidth, column = p % gridWidth;
            var t = tiles2D[row, column];
            var cell = SceneObject.Instantiate(tilePrefabs[(int)t]!, new Vector3(s.X + column, s.Y - row, 0), board);
            SetUpGrid(cell, p, t);
            if (p == inObjPosition) inObj = PlaceUnit(inObjPrefab!, row, column, board, out inObjController);
            if (p == outObjPosition) outObj = PlaceUnit(outObjPrefab!, row, column, board, out outObjController);
        }
        SetUnitThemes();
        // The game area takes the anchor's placement and scale, so a large grid shrinks to fit the screen.
        gameArea!.SetParent(gameAreaAnchors[key], keepWorldPosition: false);
        gameArea.localPosition = Vector3.Zero;
        gameInProgress = true;
        inObjController?.unitAnimator?.Play("BallAppearAnimation");
        outObjController?.unitAnimator?.Play("BasketAppearAnimation");
        // The tutorial runs in the hint box, opened without spending a hint.
        if (root.showTutorial) ScreenStack.current?.Open(ScreenTable.HintBox);
        else if (root.showAds)
        {
            root.InitializeAds();
            if (AdManager.instance is { bannerView: null } ads && Time.time > ads.lastInterstitialTime + timeBetweenInterstitials)
                ads.ShowInterstitial();
        }
    }

    // A level list that failed to load leaves nothing to play; the board stays empty rather than crash.
    static LevelData? PickLevel(GameController root)
    {
        // A level the reader refused (and said so) is never set up: it could not be won.
        if (SaveLoadManager.Refusal(root.currentSetNo, root.currentLevelNo) != null) return null;
        var levels = root.levels;
        if (levels != null && root.currentLevelNo >= 1 && root.currentLevelNo <= levels.Count)
            return levels[root.currentLevelNo - 1];
        Log.Error($"Set {root.currentSetNo} has no level {root.currentLevelNo} to play.");
        return null;
    }

    /// <summary>
    /// Creates a unit over its cell at a depth of -0.2, where cells have 0. The controller comes
    /// out null if the template lacks a UnitController; otherwise it is told its cell, which the
    /// move and level-end checks compare.
    /// </summary>
    SceneObject PlaceUnit(ObjectTemplate template, int row, int column, Transform board, out UnitController? controller)
    {
        var s = startPosition;
        var unit = SceneObject.Instantiate(template, new Vector3(s.X + column, s.Y - row, -0.2f), board);
        controller = unit.GetComponent<UnitController>();
        if (controller != null)
        {
            controller.rowNo = row;
            controller.columnNo = column;
        }
        return unit;
    }

    /// <summary>
    /// Registers a cell and sets the mark that the slide rule reads. A wall takes precedence over a
    /// unit starting on the same cell. Start cells are marked movingObject, but only when ball and
    /// basket start on different cells.
    /// </summary>
    private void SetUpGrid(SceneObject gridObj, int position, TileType tileType)
    {
        var grid = gridObj.GetComponent<GridManager>()!;
        grid.gridTransform = gridObj.transform;
        grid.position = position;
        grid.gridTileType = tileType;
        grid.unitOnGridType = UnitType.none;
        if (tileType == TileType.wall)
        {
            grid.occupied = true;
            grid.unitOnGridType = UnitType.obstacleObject;
        }
        else if ((position == inObjPosition || position == outObjPosition) && inObjPosition != outObjPosition)
        {
            grid.occupied = true;
            grid.unitOnGridType = UnitType.movingObject;
        }
        gridManagers2D[position / gridWidth, position % gridWidth] = grid;
    }

    public void SetUnitThemes() => inObjController?.SetTheme();

    public void ResetUnits()
    {
        var ballUnit = inObjController!;
        var basketUnit = outObjController!;
        int ballRow = inObjPosition / gridWidth, ballColumn = inObjPosition % gridWidth;
        int basketRow = outObjPosition / gridWidth, basketColumn = outObjPosition % gridWidth;
        if (ballUnit.rowNo == ballRow && ballUnit.columnNo == ballColumn && basketUnit.rowNo == basketRow &&
            basketUnit.columnNo == basketColumn) return;
        // Nothing to take back from the start: a take-back now would slide from the start cells and count -1.
        lastMove = Direction.none;
        OnTakeBackChange.Raise(false);
        ReturnToStart(ballUnit, ballRow, ballColumn);
        ReturnToStart(basketUnit, basketRow, basketColumn);
        moves.Reset();
        ShowMoveCount();
        ballUnit.unitAnimator?.Play("BallAppearAnimation");
        basketUnit.unitAnimator?.Play("BasketAppearAnimation");
    }

    void ReturnToStart(UnitController unit, int row, int column)
    {
        // The marks must be updated while rowNo and columnNo still name the cell being left; the
        // lines below overwrite them.
        unit.UpdateGridManagers(unit.rowNo, unit.columnNo, row, column);
        unit.rowNo = row;
        unit.columnNo = column;
        // The unit jumps straight to the cell's position, with no glide.
        unit.transform.position = gridManagers2D[row, column]!.gridTransform!.position;
    }

    // ---- the grid as the slide rule reads it ------------------------------------------------------

    int ICellMarks.gridWidth => gridWidth;
    int ICellMarks.gridHeight => gridHeight;
    /// <summary>
    /// Does no range check of its own: the position must be inside the grid, as SlideRule tests
    /// first.
    /// </summary>
    public bool HasCell(int row, int column) => gridManagers2D[row, column] != null;
    /// <summary>
    /// Call only where HasCell is true, since the cell is read without a null check.
    /// </summary>
    public UnitType MarkAt(int row, int column) => gridManagers2D[row, column]!.unitOnGridType;
}
