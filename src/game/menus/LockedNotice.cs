using System.Collections;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The lock over a set or level that cannot be played yet. The button under it takes no tap while it is
/// locked; the lock takes it instead, gives the press and says what opens it.
/// </summary>
public sealed class LockedNotice : PressableButton
{
    public string message = "";

    protected override void Pressed(ScreenEntry screen)
    {
        SoundManager.Pulse(HapticPulse.LightImpact);
        ToastMessage.Show(message);
        if (buttonObject != null) StartRoutine(Press());
    }

    IEnumerator Press()
    {
        yield return PressPulse.Run(buttonObject!.transform, waitTime);
    }

    public static string ForSet(int setNo, int lastUnlockedSetNo) =>
        setNo == lastUnlockedSetNo + 1
            ? $"Finish set {lastUnlockedSetNo} to unlock set {setNo}"
            : $"Sets open one by one: finish set {lastUnlockedSetNo} first";

    public static string ForLevel(int globalLevelNo, int frontierGlobalNo) =>
        globalLevelNo == frontierGlobalNo + 1
            ? $"Solve level {frontierGlobalNo} to unlock level {globalLevelNo}"
            : $"Levels open one by one: level {frontierGlobalNo} is next";
}
