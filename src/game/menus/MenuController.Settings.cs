/*
 * Forwards the popups' toggle presses to the sound manager and sets the off-signs that show each
 * setting. The toggles here touch no sign; signs change through the setters, which
 * MirrorSoundSettings drives from the stored preferences for both popups at once.
 */
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The sound and vibration toggles of the pause and settings popups, and their off-signs.</summary>
public sealed partial class MenuController
{
    public void ToggleMusic() => SoundManager.instance?.ToggleMusic();
    public void ToggleSoundEffects() => SoundManager.instance?.ToggleSoundEffects();
    public void ToggleHapticFeedback() => SoundManager.instance?.ToggleHapticFeedback();

    public void SetSettingsMusicButton(bool on) => SetSign(musicOffSign_Settings, on);
    public void SetPauseMusicButton(bool on) => SetSign(musicOffSign_Pause, on);
    public void SetSettingsSoundFXButton(bool on) => SetSign(soundFXOffSign_Settings, on);
    public void SetPauseSoundFXButton(bool on) => SetSign(soundFXOffSign_Pause, on);
    public void SetSettingsHapticButton(bool on) => SetSign(hapticOffSign_Settings, on);
    public void SetPauseHapticButton(bool on) => SetSign(hapticOffSign_Pause, on);

    /// <summary>
    /// The sign marks the off state, so the flag is inverted: on = true hides it. A sign that is
    /// null is skipped.
    /// </summary>
    static void SetSign(SceneObject? offSign, bool on) => offSign?.SetActive(!on);

    void MirrorSoundSettings()
    {
        Mirror("MusicOn", SetSettingsMusicButton, SetPauseMusicButton);
        Mirror("SoundFXOn", SetSettingsSoundFXButton, SetPauseSoundFXButton);
        Mirror("HapticOn", SetSettingsHapticButton, SetPauseHapticButton);
    }

    static void Mirror(string key, Action<bool> settingsSign, Action<bool> pauseSign)
    {
        // With nothing stored, both signs keep their present state.
        if (!Preferences.HasKey(key)) return;
        int value = Preferences.GetInt(key);
        // Only 0 and 1 count; a stored 2, say, changes neither sign.
        if (value is not (0 or 1)) return;
        settingsSign(value == 1);
        pauseSign(value == 1);
    }
}
