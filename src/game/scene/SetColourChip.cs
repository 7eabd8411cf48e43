using Tovimo.Platform;

namespace Tovimo;

/// <summary>The levels menu's "SET" chip takes the colour of the set it lists, so each set's menu reads as its own.</summary>
public sealed class SetColourChip : Component
{
    public ListMenuManager? list;
    public ShapeRenderer? body;
    /// <summary>Dark on the set's light colour, as on the set's button.</summary>
    public TextLabel[] labels = Array.Empty<TextLabel>();

    protected override void Start()
    {
        if (list == null || body == null) return;
        var colours = Palette.bgColors;
        int set = list.setNo;
        if (set < 1 || set > colours.Length) return;
        body.color = colours[set - 1];
        foreach (var label in labels)
        {
            label.color = Palette.setLabel;
            label.shadow = false;
        }
    }
}
