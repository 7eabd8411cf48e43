using System.Collections;
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The ball or the basket: its cell, its glide from cell to cell, its look and its own sound.</summary>
public sealed class UnitController : Component
{
    public int rowNo, columnNo;
    public int lastRowNo, lastColumnNo;
    public bool isMoving;
    public bool takeBackMove;
    private const float moveTime = 0.08f;
    private Vector3 startingPos, endPos;
    public Unit unit;
    public SceneObject[] unitThemes = Array.Empty<SceneObject>();
    public ParticleEffect? successFX;
    public Animator? unitAnimator;
    public string moveLeftClip = "", moveRightClip = "", moveUpClip = "", moveDownClip = "";
    public AudioSource? fxSource;
    public SoundClip? basketSound;

    /// <summary>How many steps the last move took (the board's glides, read by tests and the bench).</summary>
    public int stepsThisMove { get; private set; }

    protected override void OnEnable()
    {
        SoundManager.OnToggleSoundFXOn += UnMuteFX;
        SoundManager.OnToggleSoundFXOff += MuteFx;
        if (Preferences.HasKey("SoundFXOn"))
        {
            int value = Preferences.GetInt("SoundFXOn");
            if (value == 0) MuteFx();
            else if (value == 1) UnMuteFX();
        }
    }

    protected override void OnDisable() => Unsubscribe();

    protected override void OnDestroy() => Unsubscribe();

    void Unsubscribe()
    {
        SoundManager.OnToggleSoundFXOn -= UnMuteFX;
        SoundManager.OnToggleSoundFXOff -= MuteFx;
    }

    public void MuteFx()
    {
        if (fxSource != null) fxSource.mute = true;
    }

    public void UnMuteFX()
    {
        if (fxSource != null) fxSource.mute = false;
    }

    public void MoveUnit(Direction moveDirection)
    {
        if (isMoving) return;
        stepsThisMove = 0;
        StartRoutine(Move(moveDirection));
    }

    IEnumerator Move(Direction direction)
    {
        var board = BoardController.instance!;
        while (true)
        {
            if (!MoveIsAvailable(direction))
            {
                isMoving = false;
                if (takeBackMove) takeBackMove = false;
                if (board.gameInProgress) board.CheckLevelEnd();
                if (board.gameInProgress) unitAnimator?.Play(StopClip(direction));
                yield break;
            }
            SlideRule.TryStepOffset(direction, out int rowStep, out int columnStep);
            int nextRow = rowNo + rowStep, nextColumn = columnNo + columnStep;
            startingPos = transform.position;
            endPos = board.gridManagers2D[nextRow, nextColumn]!.gridTransform!.position;
            UpdateGridManagers(rowNo, columnNo, nextRow, nextColumn);
            rowNo = nextRow;
            columnNo = nextColumn;
            stepsThisMove++;
            float elapsed = 0f;
            isMoving = true;
            while (elapsed < moveTime)
            {
                elapsed += Time.deltaTime;
                transform.position = Vector3.Lerp(startingPos, endPos, Math.Min(1f, elapsed / moveTime));
                yield return null;
            }
            transform.position = endPos;
        }
    }

    string StopClip(Direction direction) => direction switch
    {
        Direction.left => moveLeftClip,
        Direction.right => moveRightClip,
        Direction.up => moveUpClip,
        Direction.down => moveDownClip,
        _ => Animator.IdleState,
    };

    public bool MoveIsAvailable(Direction direction) =>
        SlideRule.MoveIsAvailable(BoardController.instance!, unit, rowNo, columnNo, direction, takeBackMove, lastRowNo, lastColumnNo);

    /// <summary>Moves this unit's mark; the cell left keeps its mark while the other unit stands on it.</summary>
    public void UpdateGridManagers(int currentRowNo, int currentColumnNo, int newRowNo, int newColumnNo)
    {
        var board = BoardController.instance!;
        var other = unit == Unit.inObj ? board.basket : board.ball;
        var left = board.gridManagers2D[currentRowNo, currentColumnNo];
        if (left != null && (other == null || SlideRule.LeavingClearsMark(currentRowNo, currentColumnNo, other.rowNo, other.columnNo)))
        {
            left.occupied = false;
            left.unitOnGridType = UnitType.none;
        }
        var entered = board.gridManagers2D[newRowNo, newColumnNo];
        if (entered == null) return;
        entered.occupied = true;
        entered.unitOnGridType = UnitType.movingObject;
    }

    public void PlayBasketSound()
    {
        if (fxSource == null || basketSound == null) return;
        fxSource.clip = basketSound;
        fxSource.Play();
    }

    public void SetTheme()
    {
        int theme = GameController.instance?.currentThemeNo ?? 0;
        for (int i = 0; i < unitThemes.Length; i++) unitThemes[i].SetActive(i == theme);
    }
}
