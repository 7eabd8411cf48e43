using System.Globalization;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The ending after the last level: the stars earned of all there are, the first level that can still earn
/// more, a fanfare and confetti, and turning rays behind the big star.
/// </summary>
public sealed class FinaleDisplayManager : Component
{
    public SceneObject? rotatingRays;
    public TextLabel? starCountText, ofStarsText, nextStarsText, replayCaption;
    public ParticleEffect? confetti;
    public SoundClip? fanfare;
    private float rotationSpeed = 40f;
    const float confettiEvery = 2.6f;
    float sinceConfetti;

    /// <summary>Every star the game holds: three for each level.</summary>
    public static int allStars => GameController.instance!.levelStarCounts.Length * 3;

    protected override void OnEnable()
    {
        var root = GameController.instance!;
        int earned = root.GetTotalStarCount();
        if (starCountText != null) starCountText.text = Grouped(earned);
        if (ofStarsText != null) ofStarsText.text = "OF " + Grouped(allStars) + " STARS";
        int first = FirstLevelShortOfThreeStars(root);
        if (nextStarsText != null)
            nextStarsText.text = first == 0 ? "Every star is yours. Perfect!" : $"Level {first} is the first with stars left to win";
        if (replayCaption != null) replayCaption.text = first == 0 ? "PLAY AGAIN" : "REPLAY FOR STARS";
        SoundManager.instance?.PlayFX(fanfare);
        SoundManager.Pulse(HapticPulse.Success);
        confetti?.Play();
        sinceConfetti = 0f;
    }

    protected override void Update()
    {
        if (rotatingRays != null) rotatingRays.transform.localRotation += rotationSpeed * Time.deltaTime;
        sinceConfetti += Time.deltaTime;
        if (sinceConfetti < confettiEvery) return;
        sinceConfetti = 0f;
        confetti?.Play();
    }

    /// <summary>The global number of the first level with fewer than three stars, or 0 when every level has three.</summary>
    public static int FirstLevelShortOfThreeStars(GameController root)
    {
        for (int i = 0; i < root.levelStarCounts.Length; i++)
            if (root.levelStarCounts[i] < 3) return i + 1;
        return 0;
    }

    static string Grouped(int n) => n.ToString("#,0", CultureInfo.InvariantCulture);

    /// <summary>Opens the levels of the set holding the first level that can still earn stars, on that level's page.</summary>
    public void ReplayForStars()
    {
        var root = GameController.instance!;
        int global = FirstLevelShortOfThreeStars(root);
        if (global == 0) global = 1;
        int set = 1;
        while (set < root.noOfLevelsInSets.Length && global > root.GlobalLevelNo(set, root.noOfLevelsInSets[set - 1])) set++;
        root.currentSetNo = set;
        root.currentLevelNo = global - root.GlobalLevelNo(set, 0);
        MenuController.instance?.OpenLevelMenuForSet(set);
    }
}
