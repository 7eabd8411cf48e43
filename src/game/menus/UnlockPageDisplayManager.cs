/*
 * Presents the newly reached set in two steps: Start fills the page and plays its sound, and a
 * second later ShowUnlockAnimation starts the animation and lets the player continue. That delayed
 * call goes by name through Invoke, RunCall and the call table, so the string in Start and the one
 * in the table must stay equal.
 */
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The set-unlock page: the new set's background and number, its sound, and a second later its animation and continue button.</summary>
public sealed class UnlockPageDisplayManager : Component
{
    public SceneObject[] backgrounds = Array.Empty<SceneObject>();
    public SceneObject? rotatingRays;
    public TextLabel? unlockedSetNo;
    public TapArea? continueButtonCol;
    public Animator? unlockSetAnimator;
    public SoundClip? clickSound, unlockSetSound;
    private float rotationSpeed = 50f;

    static readonly CallTable<UnlockPageDisplayManager> calls = new CallTable<UnlockPageDisplayManager>()
        .Add("ShowUnlockAnimation", d => d.ShowUnlockAnimation());

    protected override bool RunCall(string name) => calls.TryRun(this, name);

    protected override void Start()
    {
        int setNo = GameController.instance!.currentSetNo;
        // Set 3 switches on backgrounds[2] and the others off; a set beyond the array leaves every
        // background off.
        for (int i = 0; i < backgrounds.Length; i++) backgrounds[i].SetActive(setNo == i + 1);
        if (unlockedSetNo != null) unlockedSetNo.text = "SET " + BoardController.Number(setNo);
        SoundManager.instance?.PlayFX(unlockSetSound);
        Invoke("ShowUnlockAnimation", 1f);
    }

    protected override void Update()
    {
        // Scaled by frame time, so the turn keeps its pace at any frame rate: a 0.02 s frame adds
        // 1.
        if (rotatingRays != null) rotatingRays.transform.localRotation += rotationSpeed * Time.deltaTime;
    }

    private void ShowUnlockAnimation()
    {
        SoundManager.instance?.PlaySecondaryFX(clickSound);
        SoundManager.Pulse(HapticPulse.MediumImpact);
        // The animator and the continue button's tap area must start disabled in the scene, or the
        // one-second wait holds nothing back.
        if (unlockSetAnimator != null) unlockSetAnimator.enabled = true;
        EnableContinueButton();
    }

    private void EnableContinueButton()
    {
        if (continueButtonCol != null) continueButtonCol.enabled = true;
    }
}
