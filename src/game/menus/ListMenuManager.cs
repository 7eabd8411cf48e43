using Tovimo.Platform;

namespace Tovimo;

// Placeholder surface until the paged lists land.
public sealed class ListMenuManager : Component
{
    public int setNo;
    public void GoToNextPage() { }
    public void GoToPreviousPage() { }
}
