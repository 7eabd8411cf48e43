namespace Tovimo;

/// <summary>The progress rules used at the end of a level.</summary>
public sealed partial class GameController
{
    /// <summary>The global number (1..400) of a level of a set.</summary>
    public int GlobalLevelNo(int setNo, int levelNo)
    {
        int n = levelNo;
        for (int i = 0; i < setNo - 1 && i < noOfLevelsInSets.Length; i++) n += noOfLevelsInSets[i];
        return n;
    }

    /// <summary>The set and the number in it of a global level number (1..400).</summary>
    public (int setNo, int levelNo) SetAndLevelOf(int globalLevelNo)
    {
        int levelNo = globalLevelNo, setNo = 1;
        while (setNo < noOfLevelsInSets.Length && levelNo > noOfLevelsInSets[setNo - 1]) levelNo -= noOfLevelsInSets[setNo++ - 1];
        return (setNo, levelNo);
    }

    /// <summary>The sum of the recorded stars of every level up to the last unlocked one.</summary>
    public int GetTotalStarCount()
    {
        int n = Math.Min(GlobalLevelNo(lastUnlockedSetNo, lastUnlockedLevelNo), levelStarCounts.Length);
        int total = 0;
        for (int i = 0; i < n; i++) total += levelStarCounts[i];
        return total;
    }

    public void UpdateCurrentLevelAndSet()
    {
        if (currentLevelNo < noOfLevelsInSets[currentSetNo - 1]) currentLevelNo += 1;
        else if (currentSetNo >= lastSetNo) reachedLastLevel = true;
        else
        {
            currentSetNo += 1;
            currentLevelNo = 1;
        }
    }

    public void UpdateUnlockedLevels()
    {
        if (lastUnlockedSetNo < currentSetNo)
        {
            lastUnlockedSetNo = currentSetNo;
            lastUnlockedLevelNo = currentLevelNo;
            unlockNewSet = true;
        }
        if (currentSetNo == lastUnlockedSetNo && lastUnlockedLevelNo < currentLevelNo)
            lastUnlockedLevelNo = currentLevelNo;
    }

    /// <summary>Each set's star total, so an open set's badge can show it.</summary>
    public void UpdateSetStarCounts()
    {
        int index = 0;
        for (int set = 0; set < noOfSets && set < noOfLevelsInSets.Length; set++)
        {
            int total = 0;
            for (int l = 0; l < noOfLevelsInSets[set] && index < levelStarCounts.Length; l++) total += levelStarCounts[index++];
            setStarCounts[set] = total;
        }
    }
}
