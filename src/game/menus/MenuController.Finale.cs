using Tovimo.Platform;

namespace Tovimo;

/// <summary>The ending after the last level: shown by the load after its pass, left for more stars or home.</summary>
public sealed partial class MenuController
{
    public SceneObject? finaleScreen;

    /// <summary>Opens the levels of the set holding the first level that can still earn stars, on that level's page.</summary>
    public void ReplayForStars()
    {
        var root = GameController.instance!;
        int global = FinaleDisplayManager.FirstLevelShortOfThreeStars(root);
        if (global == 0) global = 1;
        int set = 1;
        while (set < root.noOfLevelsInSets.Length && global > root.GlobalLevelNo(set, root.noOfLevelsInSets[set - 1])) set++;
        root.currentSetNo = set;
        root.currentLevelNo = global - root.GlobalLevelNo(set, 0);
        OpenLevelMenuForSet(set);
    }
}
