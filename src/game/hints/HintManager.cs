/*
 * Fills in and clears one card of the hint strip. Awake builds the direction-to-arrow map that
 * SetHint and ResetHint use; CompleteHint marks the step as done. Cards are recycled, and SetHint
 * only switches objects on, so a used card must go through ResetHint before it is filled again.
 */
using Tovimo.Platform;

namespace Tovimo;

/// <summary>One hint card: the step number in its frame, the arrow, the instruction and the done mark.</summary>
public sealed class HintManager : Component
{
    public SceneObject?[] hintDirections = new SceneObject?[5];
    public SceneObject[] hintNoContainers = Array.Empty<SceneObject>();
    public SceneObject? hintCompleted;
    public readonly Dictionary<Direction, SceneObject> direction = new();
    public TextLabel? hintNoText;
    public TextLabel? swipeText;
    public SoundClip? hintSound;

    const int firstStepFrame = 0, middleStepFrame = 1, lastStepFrame = 2;

    protected override void Awake()
    {
        Map(Direction.left, 1);
        Map(Direction.right, 2);
        Map(Direction.up, 3);
        Map(Direction.down, 4);
    }

    /// <summary>
    /// An empty or absent slot leaves the direction unmapped, and SetHint then shows its text
    /// without an arrow.
    /// </summary>
    void Map(Direction d, int entry)
    {
        if (entry < hintDirections.Length && hintDirections[entry] is { } arrow) direction[d] = arrow;
    }

    public void SetHint(int hintNo, Direction hintDirection)
    {
        int n = BoardController.instance?.solution.Count ?? 0;
        if (hintNoText != null) hintNoText.text = BoardController.Number(hintNo);
        if (direction.TryGetValue(hintDirection, out var arrow)) arrow.SetActive(true);
        if (swipeText != null) swipeText.text = SwipeText(hintDirection);
        // A one-step solution's only card is its last one: it gets the finishing frame.
        int frame = hintNo == n ? lastStepFrame
            : hintNo == 1 ? firstStepFrame
            : hintNo < n ? middleStepFrame
            : -1;
        if (frame >= 0 && frame < hintNoContainers.Length) hintNoContainers[frame].SetActive(true);
    }

    public void ResetHint()
    {
        foreach (var arrow in direction.Values) arrow.SetActive(false);
        foreach (var frame in hintNoContainers) frame.SetActive(false);
        hintCompleted?.SetActive(false);
    }

    /// <summary>
    /// Blanks the number but leaves arrow and frame showing; the next SetHint writes a new number.
    /// </summary>
    public void CompleteHint()
    {
        hintCompleted?.SetActive(true);
        if (hintNoText != null) hintNoText.text = "";
        SoundManager.instance?.PlaySecondaryFX(hintSound);
    }

    public static string SwipeText(Direction d) => d switch
    {
        Direction.left => "Swipe Left",
        Direction.right => "Swipe Right",
        Direction.up => "Swipe Up",
        Direction.down => "Swipe Down",
        _ => "",
    };
}
