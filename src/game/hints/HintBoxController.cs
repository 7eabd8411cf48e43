using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The hint box over the board: it shows the level's solution one card at a time and, for a new player,
/// runs the first-run tutorial in the same window. Its slides and delayed calls live on the box's object,
/// so closing the box ends them with it.
/// </summary>
public sealed partial class HintBoxController : Component
{
    /// <summary>The tutorial is over and saved: time to play the first real level.</summary>
    public static readonly GameEvent OnTutorialEnd = new();

    public ObjectTemplate? hintPrefab;
    public Transform? hintsContainer;
    public const float distanceBetweenSteps = 1.05f;
    public const float moveTime = 0.6f;
    public readonly Vector3 distanceVector = new(0, -distanceBetweenSteps, 0);
    public SceneObject? currentHint, nextHint, tempHint;
    public Transform? currentHintTransform, nextHintTransform, tempHintTransform;
    public HintManager? currentHintManager, nextHintManager, tempHintManager;
    public int lastHintNo;
    private readonly Wait delay = new(0.3f);

    public int tutorialMessageNo = 1;
    public const int totalNoOfTutorialMessages = 13;
    public const int firstSwipeMessageNo = 6;
    public const int lastSwipeMessageNo = 9;
    public const int hintButtonMessage = 12;
    public ObjectTemplate? tutorialPrefab;
    public Transform? tutorialContainer;
    public SceneObject? tutorialMessages;
    public Transform? tutorialMessageTransform;
    public TutorialMessageManager? tutorialManager;
    private readonly Wait messageWaitTime = new(2.5f);
    public Routine? tutorialMovement;

    public SceneObject? buttonCloseTipBox;

    public SceneObject? tutorialHand_leftRight, tutorialHand_upDown;
    public Animator? tutorialHandAnimator;

    const float showDelay = 1f, closeDelay = 2f, tutorialEndDelay = 2.5f;
    static readonly Vector3 slideUp = new(0, distanceBetweenSteps, 0);

    static readonly CallTable<HintBoxController> calls = new CallTable<HintBoxController>()
        .Add("ShowHints", h => h.ShowHints())
        .Add("ResetHintBox", h => h.ResetHintBox())
        .Add("ShowTutorial", h => h.ShowTutorial())
        .Add("EndTutorial", h => h.EndTutorial());

    protected override bool RunCall(string name) => calls.TryRun(this, name);

    protected override void OnEnable()
    {
        var board = BoardController.instance;
        if (board == null) return;
        board.hintModeOn = true;
        board.currentHintDirection = Direction.none;
        if (GameController.instance?.showTutorial == true)
        {
            buttonCloseTipBox?.SetActive(false);
            Invoke("ShowTutorial", showDelay);
            return;
        }
        StartRoutine(ResetUnitsAtRest(board));
        Invoke("ShowHints", showDelay);
    }

    /// <summary>
    /// A swipe whose units did not move (a repeat of the step just made, which nothing can follow) is no
    /// step: it must not advance a card or a message.
    /// </summary>
    static bool UnitsMoved(BoardController board) => !board.BoardIsStable();
}
