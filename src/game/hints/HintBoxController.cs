using Tovimo.Platform;

namespace Tovimo;

// Placeholder surface until the hint box lands; its operations are filled in with the hint box itself.
public sealed class HintBoxController : Component
{
    public void UpdateHintBox() { }
    public void ResetHintBox() { }
    public void StopTutorialHandAnimation() { }
    public void GoToNextTutorialSwipeMessage() { }
}
