using Tovimo.Platform;

namespace Tovimo;

/// <summary>The home screen's play caption ("PLAY" for the very first level, else the level's number) and star total.</summary>
public sealed class HomeDisplayManager : Component
{
    public TextLabel? levelNoText;
    public TextLabel? totalStarCountText;

    protected override void Start()
    {
        var root = GameController.instance!;
        int n = root.GlobalLevelNo(root.currentSetNo, root.currentLevelNo);
        if (levelNoText != null) levelNoText.text = n > 1 ? "LEVEL " + BoardController.Number(n) : "PLAY";
        if (totalStarCountText != null) totalStarCountText.text = BoardController.Number(root.GetTotalStarCount());
    }
}
