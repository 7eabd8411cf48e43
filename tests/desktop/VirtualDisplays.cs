namespace Tovimo.Tests.Desktop;

/// <summary>Tests that start X servers of their own run one after another: two servers choosing a free display
/// number at the same moment can both pick one, and one of the games then finds no display.</summary>
[CollectionDefinition(name)]
public sealed class VirtualDisplays
{
    public const string name = "virtual displays";
}
