using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The screens of one scene, back to front, and what runs them: opening a screen puts it in its place by layer (taking
/// the place of the one of its layer), closing takes it out once its view has gone, and every press and key belongs to
/// the screen in front that takes it. <c>currentPopup</c> and <c>activePopup</c> are read from here.
/// </summary>
public sealed class ScreenStack : IInputRules
{
    /// <summary>A screen that shows at once is not aimed at in its first moments: a press then was meant for the
    /// screen before it (the second tap of a double tap).</summary>
    public const float seenAfter = 0.25f;

    /// <summary>The stack of the scene now loaded; what other parts open and close screens through.</summary>
    public static ScreenStack? current;

    readonly MenuController menu;
    readonly List<ScreenEntry> entries = new();

    public ScreenStack(MenuController menu) => this.menu = menu;

    /// <summary>The screens, back to front, in every state: opening, open, closing.</summary>
    public IReadOnlyList<ScreenEntry> screens => entries;

    /// <summary>The screen in front, in whatever state, or null.</summary>
    public ScreenRow? top => entries.Count > 0 ? entries[^1].row : null;

    public bool Has(ScreenRow row) => Find(row) != null;

    /// <summary>The screen is open: shown, and not on its way in or out.</summary>
    public bool IsOpen(ScreenRow row) => Find(row) is { state: ScreenState.Open };

    /// <summary>Every screen is open and takes input, and no fade is on: nothing comes or goes.</summary>
    public bool settled => !Has(ScreenTable.Fade) && !menu.fading && entries.TrueForAll(static e => e.state == ScreenState.Open && e.takesInput);

    /// <summary>The identifier of the screen in front that has one and has come in; empty when none has.</summary>
    public string currentPopup
    {
        get
        {
            for (int i = entries.Count - 1; i >= 0; i--)
                if (entries[i].state != ScreenState.Opening && entries[i].id is { } id) return id;
            return "";
        }
    }

    /// <summary>The screen the menu in front was opened over, and returns to; empty when no menu is open.</summary>
    public string activePopup
    {
        get
        {
            for (int i = entries.Count - 1; i >= 0; i--)
            {
                if (!entries[i].row.putsAway) continue;
                for (int j = i - 1; j >= 0; j--)
                    if (entries[j].id is { } id) return id;
                return "";
            }
            return "";
        }
    }

    ScreenEntry? Find(ScreenRow row) => entries.Find(e => e.row == row);

    /// <summary>
    /// Opens <paramref name="row"/> in front of the screens of lower layers, in place of the one of its own layer, and
    /// tells those behind it; it comes in <paramref name="after"/> seconds later. A screen already open stays as it is.
    /// </summary>
    public void Open(ScreenRow row, float after = 0f)
    {
        if (Find(row) is { } open)
        {
            if (open.state != ScreenState.Closing) return;
            Finish(open);
        }
        var entry = new ScreenEntry(this, row, row.MakeView(menu));
        foreach (var same in entries.FindAll(e => e.row.layer == row.layer))
        {
            // A screen with no identifier of its own keeps the one of the screen it takes the place of.
            entry.id ??= same.id;
            Remove(same);
        }
        int at = entries.FindLastIndex(e => e.row.layer <= row.layer) + 1;
        entries.Insert(at, entry);
        for (int i = 0; i < at; i++) entries[i].view.BeingCovered(row);
        if (after > 0f) menu.After(after, () => Show(entry));
        else Show(entry);
    }

    void Show(ScreenEntry entry)
    {
        int at = entries.IndexOf(entry);
        if (entry.state != ScreenState.Opening || at < 0) return;
        entry.view.Open();
        entry.Shown(atOnce: !entry.view.animatesIn);
        for (int i = 0; i < at; i++) entries[i].view.Covered(entry.row);
    }

    /// <summary>Takes <paramref name="row"/> away: its view closes, and once it has gone the screens behind it that
    /// nothing covers any more are told.</summary>
    public void Close(ScreenRow row)
    {
        if (Find(row) is not { } entry || entry.state == ScreenState.Closing) return;
        if (entry.state == ScreenState.Opening)
        {
            Finish(entry);
            return;
        }
        entry.state = ScreenState.Closing;
        float seconds = entry.view.Close();
        if (seconds > 0f) menu.After(seconds, () => Finish(entry));
        else Finish(entry);
    }

    void Finish(ScreenEntry entry)
    {
        int at = entries.IndexOf(entry);
        if (at < 0) return;
        Remove(entry);
        // The screen a popup closes back to, having no identifier of its own, is named by the empty string.
        if (at > 0 && entries[at - 1].row.id == null && entry.row.id != null) entries[at - 1].id = "";
        for (int i = at - 1; i >= 0 && !CoveredAbove(i); i--)
            entries[i].Revealed(atOnce: entries[i].view.Uncovered());
    }

    void Remove(ScreenEntry entry)
    {
        entries.Remove(entry);
        entry.state = ScreenState.Gone;
        entry.view.Hide();
    }

    bool CoveredAbove(int index)
    {
        for (int i = index + 1; i < entries.Count; i++)
            if (entries[i].row.covers == Covering.Everything) return true;
        return false;
    }

    /// <summary>Nothing in front of the screen takes its taps: a press on it, or a call one of its buttons made, may
    /// still act.</summary>
    internal bool IsLive(ScreenEntry entry)
    {
        int at = entries.IndexOf(entry);
        return at >= 0 && entry.state == ScreenState.Open && at == entries.Count - 1;
    }

    /// <summary>A stroke now goes to <paramref name="row"/>, in front of everything that would take it and open; no SDK
    /// screen covers the game.</summary>
    public bool TakesStrokes(ScreenRow row) =>
        !Input.owner.gameCovered && entries.Count > 0 && StrokeOwner(entries[^1]) is { takesInput: true } owner && owner.row == row;

    /// <summary>Nothing in front of the screen covers it: a stroke on it is still its own.</summary>
    internal bool TakesStrokesOf(ScreenEntry entry) => entries.Count > 0 && StrokeOwner(entries[^1]) == entry;

    /// <summary>The screen that takes a stroke made on <paramref name="from"/>: it, or the first one behind it that
    /// covers everything.</summary>
    internal ScreenEntry? StrokeOwner(ScreenEntry from)
    {
        for (int i = entries.IndexOf(from); i >= 0; i--)
            if (entries[i].row.covers == Covering.Everything) return entries[i];
        return null;
    }

    // ---- who owns a press or a key ---------------------------------------------------------------

    IPressOwner? IInputRules.OwnerOf(Press press)
    {
        if (Camera.main is not { } camera) return null;
        var world = camera.ScreenToWorld(press.start);
        for (int i = entries.Count - 1; i >= 0; i--)
        {
            var entry = entries[i];
            var area = TapArea.PickAt(world, entry.view.roots);
            if (area == null && entry.row.covers != Covering.Everything) continue;
            press.picked = area;
            return entry;
        }
        return null;
    }

    IPressOwner? IInputRules.keyOwner => entries.Count > 0 ? entries[^1] : null;
}
