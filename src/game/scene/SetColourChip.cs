using Tovimo.Platform;

namespace Tovimo;

/// <summary>The levels menu's "SET" chip takes the colour of the set it lists, so each set's menu reads as its own.</summary>
public sealed class SetColourChip : Component
{
    public ListMenuManager? list;
    public ShapeRenderer? body;

    protected override void Start()
    {
        if (list == null || body == null) return;
        var colours = Palette.bgColors;
        int set = list.setNo;
        if (set >= 1 && set <= colours.Length) body.color = colours[set - 1];
    }
}
