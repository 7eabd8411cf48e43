namespace Tovimo;

/// <summary>What a paged list shows: the sets, the levels of one set, or the theme shop's items.</summary>
public enum ListType
{
    setList = 0,
    levelList = 1,
    themeItemList = 2,
}
