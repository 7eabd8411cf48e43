/*
 * Start copies the finished board's star count into starCount, fills the labels from the board and
 * the game root, then starts ActivateStars, which works from that copy. The board must therefore
 * hold its final result before Start runs, since the count is not read again. OnEnable refreshes
 * only the coin total, and Update keeps the rays turning.
 */
using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The level-pass popup's result: level number, coins, totals and a message for the stars, the stars revealed
/// one by one on a rising tone, and below three stars the move count that earns them.
/// </summary>
public sealed class LevelEndDisplayManager : Component
{
    public SceneObject[] levelStars = Array.Empty<SceneObject>();
    public SceneObject[] messages = Array.Empty<SceneObject>();
    public SceneObject? threeStarMessage;
    public SceneObject? rotatingRays;
    public TextLabel? levelNoText;
    public TextLabel? targetMoveCount;
    public TextLabel? currentCoins;
    public TextLabel? totalCoins;
    public TextLabel? totalStarCount;
    /// <summary>Why the result is one star when a hint was used, shown with the star message.</summary>
    public SceneObject? hintCapReason;
    public Animator? animator;
    public SoundClip? levelStarSound;
    private float rotationSpeed = 30f;

    readonly Wait betweenStars = new(0.5f);
    readonly Wait shortPause = new(0.25f);
    int starCount;

    protected override void OnEnable()
    {
        if (totalCoins != null) totalCoins.text = BoardController.Number(GameController.instance!.totalCoinCount);
    }

    protected override void Start()
    {
        var root = GameController.instance!;
        var board = BoardController.instance;
        starCount = board?.starCount ?? 0;
        if (levelNoText != null) levelNoText.text = BoardController.Number(board?.levelNo ?? 0);
        if (currentCoins != null) currentCoins.text = BoardController.Number(board?.coinCount ?? 0);
        if (totalCoins != null) totalCoins.text = BoardController.Number(root.totalCoinCount);
        if (totalStarCount != null) totalStarCount.text = BoardController.Number(root.GetTotalStarCount());
        // Two stars show messages[1]; a count of zero, or one beyond the array, shows no message.
        if (starCount >= 1 && starCount <= messages.Length) messages[starCount - 1].SetActive(true);
        hintCapReason?.SetActive(board is { usedHint: true } && starCount == 1);
        // With zero stars the routine never starts, so the three-star hint and the replay
        // animation stay away too.
        if (starCount > 0) StartRoutine(ActivateStars());
    }

    protected override void Update()
    {
        if (rotatingRays != null) rotatingRays.transform.localRotation += rotationSpeed * Time.deltaTime;
    }

    /// <summary>
    /// With two stars, the first appears after 0.5 s and the second after 1 s; the hint for three
    /// follows at about 2 s, after one more long pause and two short ones. Three stars end the
    /// routine before that hint.
    /// </summary>
    public IEnumerator ActivateStars()
    {
        yield return betweenStars;
        for (int i = 0; i < starCount && i < levelStars.Length; i++)
        {
            levelStars[i].SetActive(true);
            SoundManager.instance?.PlayIncreasingPitch(levelStarSound, i);
            yield return betweenStars;
        }
        yield return shortPause;
        if (starCount > 2) yield break;
        yield return shortPause;
        threeStarMessage?.SetActive(true);
        // The target is the number of moves in the level's stored solution, or 0 when there is no
        // board, level or solution.
        if (targetMoveCount != null)
            targetMoveCount.text = BoardController.Number(BoardController.instance?.levelToPlay?.solution?.Count ?? 0);
        animator?.Play("ReplayButtonAnimation");
    }
}
