/*
 * Slides one unit cell by cell until the slide rule refuses the next step. MoveUnit starts the
 * reusable Glide routine, which calls TryStep at each cell; TryStep moves the grid mark and the
 * row and column at once, and the drawn position catches up over the following frames. When a step
 * is refused the unit stops and asks the board whether the level is won. Both units read and write
 * the same grid marks, so each one's steps affect what the other may do.
 */
using System.Collections;
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The ball or the basket: its cell, its glide from cell to cell, its look and its own sound.</summary>
public sealed class UnitController : Component
{
    /// <summary>
    /// Changes as a step begins, so during a glide it names the cell ahead, not the one the unit is
    /// drawn on.
    /// </summary>
    public int rowNo, columnNo;
    /// <summary>
    /// The cell held before the last counted move, handed to the slide rule with takeBackMove.
    /// </summary>
    public int lastRowNo, lastColumnNo;
    public bool isMoving;
    /// <summary>
    /// Set by the board and kept for the whole slide, since each step's test reads it; cleared when
    /// the unit stops.
    /// </summary>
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


    protected override void OnEnable()
    {
        Listen(SoundManager.OnToggleSoundFXOn, UnMuteFX);
        Listen(SoundManager.OnToggleSoundFXOff, MuteFx);
        // Applies the saved setting on enabling, as the events report only later toggles. With no
        // saved value, or one other than 0 or 1, the source keeps its state.
        if (Preferences.HasKey("SoundFXOn"))
        {
            int value = Preferences.GetInt("SoundFXOn");
            if (value == 0) MuteFx();
            else if (value == 1) UnMuteFX();
        }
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
        // The single Glide is shared by all moves of this unit, so restarting it midway would
        // strand the unit between two cells.
        if (isMoving) return;
        glide ??= new Glide(this);
        StartRoutine(glide.Begin(moveDirection));
    }

    Glide? glide;

    /// <summary>
    /// The gliding routine, step by step: test the step, move the marks, glide 0.08 s to the next cell, and
    /// test again in the frame the glide ends. One instance per unit is reused, so a move allocates nothing.
    /// </summary>
    sealed class Glide : IEnumerator
    {
        readonly UnitController unit;
        Direction direction;
        float elapsed;
        bool gliding;

        public Glide(UnitController unit) => this.unit = unit;

        public Glide Begin(Direction d)
        {
            direction = d;
            gliding = false;
            return this;
        }

        public object? Current => null;

        public bool MoveNext()
        {
            if (gliding)
            {
                // Tested before time is added: with 0.03 s frames, elapsed reads 0.03, 0.06, 0.09,
                // and the fourth call snaps to the cell and tries the next step.
                if (elapsed < moveTime) return Advance();
                unit.transform.position = unit.endPos;
                gliding = false;
            }
            // Advancing in the same frame keeps a long slide from pausing at each cell; a refused
            // step returns false and ends the routine.
            return unit.TryStep(direction) && Advance();
        }

        bool Advance()
        {
            elapsed += Time.deltaTime;
            // Capped at 1, so a long frame can't carry the unit past its cell.
            unit.transform.position = Vector3.Lerp(unit.startingPos, unit.endPos, Math.Min(1f, elapsed / moveTime));
            return true;
        }

        /// <summary>Called by TryStep when a step begins.</summary>
        public void StartStep()
        {
            elapsed = 0f;
            gliding = true;
        }

        public void Reset() => gliding = false;
    }

    /// <summary>Begins one step, or stops the unit when the step is refused.</summary>
    bool TryStep(Direction direction)
    {
        var board = BoardController.instance!;
        if (!MoveIsAvailable(direction))
        {
            isMoving = false;
            if (takeBackMove) takeBackMove = false;
            if (board.gameInProgress) board.CheckLevelEnd();
            // Asked again because CheckLevelEnd may just have ended the level, and a stop clip
            // would then replace the winning animation.
            if (board.gameInProgress) unitAnimator?.Play(StopClip(direction));
            return false;
        }
        SlideRule.TryStepOffset(direction, out int rowStep, out int columnStep);
        int nextRow = rowNo + rowStep, nextColumn = columnNo + columnStep;
        startingPos = transform.position;
        endPos = board.gridManagers2D[nextRow, nextColumn]!.gridTransform!.position;
        // The mark moves before the glide is drawn, so the other unit's next test already sees the
        // new cell as taken.
        UpdateGridManagers(rowNo, columnNo, nextRow, nextColumn);
        rowNo = nextRow;
        columnNo = nextColumn;
        glide!.StartStep();
        isMoving = true;
        return true;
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
        // The ball and basket may share a cell, so the other unit's place decides whether the mark
        // left behind is cleared.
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
        // Shows the one look whose index equals the theme number; a number beyond the array hides
        // them all.
        for (int i = 0; i < unitThemes.Length; i++) unitThemes[i].SetActive(i == theme);
    }
}
