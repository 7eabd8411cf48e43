/*
 * Keeps paired off-signs on two popups in step with the stored preferences. Start passes each key
 * to Mirror with two setters, which Mirror calls with the same value; the public setters can also
 * change one popup's sign alone.
 */
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The off-signs of the music, sound and vibration toggles on the pause and the settings popups, showing what
/// the preferences hold from the start of each scene.</summary>
public sealed class SoundToggles : Component
{
    public SceneObject? musicOffSign_Pause, musicOffSign_Settings;
    public SceneObject? soundFXOffSign_Pause, soundFXOffSign_Settings;
    public SceneObject? hapticOffSign_Pause, hapticOffSign_Settings;

    protected override void Start()
    {
        Mirror("MusicOn", SetSettingsMusicButton, SetPauseMusicButton);
        Mirror("SoundFXOn", SetSettingsSoundFXButton, SetPauseSoundFXButton);
        Mirror("HapticOn", SetSettingsHapticButton, SetPauseHapticButton);
    }

    public void SetSettingsMusicButton(bool on) => SetSign(musicOffSign_Settings, on);
    public void SetPauseMusicButton(bool on) => SetSign(musicOffSign_Pause, on);
    public void SetSettingsSoundFXButton(bool on) => SetSign(soundFXOffSign_Settings, on);
    public void SetPauseSoundFXButton(bool on) => SetSign(soundFXOffSign_Pause, on);
    public void SetSettingsHapticButton(bool on) => SetSign(hapticOffSign_Settings, on);
    public void SetPauseHapticButton(bool on) => SetSign(hapticOffSign_Pause, on);

    /// <summary>
    /// The sign marks the off state, so the flag is inverted: on = true hides it. A sign that is
    /// not assigned is skipped.
    /// </summary>
    static void SetSign(SceneObject? offSign, bool on) => offSign?.SetActive(!on);

    static void Mirror(string key, Action<bool> settingsSign, Action<bool> pauseSign)
    {
        // With no stored value, both signs stay as the scene has them.
        if (!Preferences.HasKey(key)) return;
        int value = Preferences.GetInt(key);
        // Only 0 and 1 count as settings; a stored 2, for example, changes neither sign.
        if (value is not (0 or 1)) return;
        settingsSign(value == 1);
        pauseSign(value == 1);
    }
}
