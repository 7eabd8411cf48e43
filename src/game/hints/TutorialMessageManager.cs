using Tovimo.Platform;

namespace Tovimo;

/// <summary>The tutorial's message panel: the ticks of the four swipe messages and their nudging arrows.</summary>
public sealed class TutorialMessageManager : Component
{
    public SceneObject[] swipeCompletedIcon = Array.Empty<SceneObject>();
    public SoundClip? hintSound;
    public Animator? tutorialMessageAnimator;

    public void CompleteTutorialSwipe(int swipeNo)
    {
        if (swipeNo >= 0 && swipeNo < swipeCompletedIcon.Length) swipeCompletedIcon[swipeNo].SetActive(true);
        SoundManager.instance?.PlaySecondaryFX(hintSound);
    }

    public void PlaySwipeMessageAnimation(int swipeNo) => tutorialMessageAnimator?.Play(SwipeMessageClips.StateName(swipeNo));

    public void StopSwipeMessageAnimation() => tutorialMessageAnimator?.Play(Animator.IdleState);
}
