using Tovimo.Platform;

namespace Tovimo;

/// <summary>One page dot of a paged list; its <see cref="pagerOn"/> picture marks the page shown.</summary>
public sealed class PagerController : Component
{
    public SceneObject? pagerOn;
    public int pagerNo;
}
