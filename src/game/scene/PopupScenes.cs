/*
 * Assembles the popups under one root and wires them into the menu controller. Build makes the
 * shared animator and the dimming layer first, then the cards, and last registers an open and a
 * close state for each card, since the clips need both the card and the layer. Pause and Settings
 * each draw their own row of sound toggles and hand the off-signs to the controller's
 * SoundToggles, which must therefore exist before Build runs. Buttons name their operation by a
 * string that travels through ScreenButtons to SceneKit.
 */
using System.Numerics;
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The dimming layer and the popups over it (pause, settings, level pass), with every popup's open and close
/// on the one popup animator.
/// </summary>
public static class PopupScenes
{
    /// <summary>
    /// Panels use the lower base and their buttons and captions the higher one. MenuScenes.band is
    /// counted from PopupContent as well, so raising that moves the menus too.
    /// </summary>
    const int card = SortingOrders.Popups, content = SortingOrders.PopupContent;
    /// <summary>
    /// Columns 1.45 apart with a radius of 0.5 leave a gap of 0.45, and the outer buttons end at
    /// 1.95, inside a card half-width of 2.5. A caption 0.75 below the centre lies 0.25 under the
    /// button's edge.
    /// </summary>
    const float toggleRadius = 0.5f, actionRadius = 0.5f, toggleSpacing = 1.45f, captionDrop = 0.75f;

    /// <summary>
    /// Only pauseAt is measured from the popups root; the toggles, actions and resume button are
    /// measured from the card's centre. The card reaches down to -2.85 and the resume button to
    /// -2.05 - 0.45 = -2.5, so a shorter card needs the rows moved.
    /// </summary>
    static readonly Vector2 pauseAt = new(0, 0.2f), pauseSize = new(5.0f, 5.7f);
    const float pauseTogglesY = 1.45f, pauseActionsY = -0.45f;
    static readonly Vector2 resumeAt = new(0, -2.05f), resumeSize = new(3.2f, 0.9f);

    static readonly Vector2 settingsAt = new(0, 0.3f), settingsSize = new(5.0f, 4.0f);
    const float settingsTogglesY = 0.55f;
    static readonly Vector2 doneAt = new(0, -1.15f), doneSize = new(2.6f, 0.85f);
    /// <summary>On a wider view the popups grow by up to this; the level pass, the tallest, still clears the board's buttons.</summary>
    const float wideGrowth = 1.12f;

    public static void Build(MenuController menu)
    {
        var popups = SceneKit.Node("Popups", null);
        var animator = popups.AddComponent<Animator>();
        // This assignment is unconditional, while NotEnoughCoinsScene creates an animator only if
        // none is set. Build must run before that scene, or the menu would lose the animator
        // holding its states.
        menu.popupAnimator = animator;

        var layer = LayerLook.Create(popups.transform, "TransparentLayer", Palette.layer.a);
        layer.SetActive(false);
        menu.transparentLayer = layer;

        menu.popupPause = Pause(popups.transform, menu);
        menu.popupSettings = Settings(popups.transform, menu);
        menu.popupLevelPass = LevelPassScene.Build(popups.transform, menu);
        // The name given here becomes part of the state names, so whatever plays a popup has to
        // use the same word.
        AddStates(animator, "Pause", menu.popupPause, layer);
        AddStates(animator, "Settings", menu.popupSettings, layer);
        AddStates(animator, "LevelPass", menu.popupLevelPass, layer);
        WideScreenFit.Grow(popups, wideGrowth);
    }

    /// <summary>Adds "Popup" + name + "_Open" and "_Close" for a popup card over the layer.</summary>
    public static void AddStates(Animator animator, string popupName, SceneObject popup, SceneObject layer)
    {
        animator.AddState(PopupClips.OpenState(popupName), PopupClips.Open(popup, layer));
        animator.AddState(PopupClips.CloseState(popupName), PopupClips.Close(popup, layer));
    }

    /// <summary>A hidden popup card named <paramref name="name"/>, centred at <paramref name="at"/>.</summary>
    public static PopupCardParts Card(Transform parent, string name, Vector2 at, Vector2 size, string title, Color? ribbon = null)
    {
        var parts = PopupCardLook.Create(parent, size, title, ribbon, card);
        parts.root.name = name;
        parts.root.transform.localPosition = new Vector3(at, 0);
        // The card is hidden before its callers fill it; children added later stay unseen until
        // the card itself is activated.
        parts.root.SetActive(false);
        return parts;
    }

    static SceneObject Pause(Transform parent, MenuController menu)
    {
        var popup = Card(parent, "PopupPause", pauseAt, pauseSize, "PAUSED");
        var t = popup.root.transform;
        var (music, sound, haptic) = Toggles(t, "Pause", pauseTogglesY);
        // Each popup has its own off-signs for the same three settings, so a change made in one
        // must also reach the signs of the other.
        menu.soundToggles!.musicOffSign_Pause = music;
        menu.soundToggles!.soundFXOffSign_Pause = sound;
        menu.soundToggles!.hapticOffSign_Pause = haptic;

        (string name, IconKind icon, string method, string caption)[] actions =
        {
            ("PauseRestartButton", IconKind.Restart, "RestartLevel", "RESTART"),
            ("PauseLevelsButton", IconKind.LevelGrid, "OpenLevelMenu", "LEVELS"),
            ("PauseHomeButton", IconKind.House, "GoToHomeScreen", "HOME"),
        };
        for (int i = 0; i < actions.Length; i++)
        {
            var (name, icon, method, caption) = actions[i];
            // Subtracting 1 centres exactly three actions: i = 0, 1, 2 gives x = -1.45, 0, 1.45. A
            // fourth would land at 2.9, outside the card.
            var at = new Vector2((i - 1) * toggleSpacing, pauseActionsY);
            ScreenButtons.Round(t, name, at, actionRadius, Palette.secondary, icon, method, content);
            ScreenButtons.Caption(t, caption, at - new Vector2(0, captionDrop), Palette.darkText, content);
        }
        // Esc closes the pause as it opened it; a levels menu opened over it swallows both keys.
        ScreenButtons.Pill(t, "PauseResumeButton", resumeAt, resumeSize, Palette.primary, "RESUME", "PopupPauseClose", content,
            Key.Enter, Key.Pause);
        return popup.root;
    }

    static SceneObject Settings(Transform parent, MenuController menu)
    {
        var popup = Card(parent, "PopupSettings", settingsAt, settingsSize, "SETTINGS");
        var t = popup.root.transform;
        var (music, sound, haptic) = Toggles(t, "Settings", settingsTogglesY);
        menu.soundToggles!.musicOffSign_Settings = music;
        menu.soundToggles!.soundFXOffSign_Settings = sound;
        menu.soundToggles!.hapticOffSign_Settings = haptic;
        ScreenButtons.Pill(t, "SettingsCloseButton", doneAt, doneSize, Palette.primary, "DONE", "PopupSettingsClose", content,
            Key.Enter);
        return popup.root;
    }

    /// <summary>Music, sound and vibration toggles in a row; returns their off-signs.</summary>
    static (SceneObject music, SceneObject sound, SceneObject haptic) Toggles(Transform card, string prefix, float y)
    {
        // The prefix keeps object names apart, as in PauseMusicToggle and SettingsMusicToggle.
        // What comes back is the hidden off-sign, a child of the toggle's visual, and not the
        // button.
        SceneObject Toggle(int slot, string name, IconKind icon, string method, string caption)
        {
            var at = new Vector2((slot - 1) * toggleSpacing, y);
            var toggle = ScreenButtons.Round(card, prefix + name, at, toggleRadius, Palette.secondary, icon, method, content);
            ScreenButtons.Caption(card, caption, at - new Vector2(0, captionDrop), Palette.darkText, content);
            return ScreenButtons.OffSign(toggle, toggleRadius, content);
        }

        // Callers unpack this tuple by position and all three items have the same type, so
        // swapping two would still compile but show the wrong sign.
        return (Toggle(0, "MusicToggle", IconKind.MusicNote, "ToggleMusic", "MUSIC"),
            Toggle(1, "SoundToggle", IconKind.Speaker, "ToggleSoundEffects", "SOUND"),
            Toggle(2, "VibrationToggle", IconKind.Vibration, "ToggleHapticFeedback", "VIBRATION"));
    }
}
