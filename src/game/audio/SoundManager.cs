/*
 * Turns game events into sound on separate audio sources and keeps three on/off settings, stored
 * as 1 or 0 in Preferences, in step with what is heard and felt. On waking, the component claims
 * the shared instance and applies the stored settings, writing 1 for a missing one. Each toggle
 * then flips the stored value, applies it to the sources or to the GameController's haptics flag,
 * updates the menu's buttons and saves. The effect methods set a clip and start it without reading
 * the settings, since muting is a state of the sources themselves.
 */
using Tovimo.Platform;

namespace Tovimo;

/// <summary>
/// The game's three audio sources (music, effects, second effects) and the player's music, sound and
/// haptic settings. Lives for the whole run.
/// </summary>
public sealed class SoundManager : Component
{
    /// <summary>
    /// Raised after the new value is set and the sources are muted or unmuted, but before
    /// Preferences.Save runs.
    /// </summary>
    public static readonly GameEvent OnToggleSoundFXOff = new();
    public static readonly GameEvent OnToggleSoundFXOn = new();

    public AudioSource? musicSource;
    public AudioSource? efxSource;
    public AudioSource? efxSource2;
    public static SoundManager? instance;
    public float lowPitchRange = 0.9f;
    public float highPitchRange = 1.1f;
    public float defaultPitch = 1.0f;
    public float pitchIncrement = 0.05f;
    /// <summary>
    /// The fixed seed makes the sequence of random pitches the same in every run.
    /// </summary>
    readonly Random random = new(1729);


    protected override void Awake()
    {
        // A copy that fails the claim stops here and applies no settings.
        if (!KeptSingleton.Claim(ref instance, this)) return;
        GetPlayerSettings();
    }

    protected override void OnDestroy()
    {
        // Only the holder clears the reference, so destroying a duplicate leaves the live instance
        // in place.
        if (instance == this) instance = null;
    }

    public void PlayFX(SoundClip? clip) => PlayOn(efxSource, clip, defaultPitch);

    /// <summary>
    /// NextSingle is at least 0 and below 1, so with the default range a draw of 0.25 gives 0.9 +
    /// 0.25 * 0.2 = 0.95.
    /// </summary>
    public void PlayRandomizedFX(SoundClip? clip) =>
        PlayOn(efxSource, clip, lowPitchRange + random.NextSingle() * (highPitchRange - lowPitchRange));

    /// <summary>
    /// With the defaults, a count of 3 plays at 1.0 + 3 * 0.05 = 1.15; no upper limit is applied
    /// here.
    /// </summary>
    public void PlayIncreasingPitch(SoundClip? clip, int count) => PlayOn(efxSource, clip, defaultPitch + count * pitchIncrement);

    public void PlaySecondaryFX(SoundClip? clip)
    {
        // Uses its own source so that the clip set on efxSource stays as it is, and leaves the
        // pitch untouched.
        if (efxSource2 == null || clip == null) return;
        efxSource2.clip = clip;
        efxSource2.Play();
    }

    static void PlayOn(AudioSource? source, SoundClip? clip, float pitch)
    {
        if (source == null || clip == null) return;
        source.pitch = pitch;
        source.clip = clip;
        source.Play();
    }

    public void MuteMusic(bool value)
    {
        // Acts only while the stored setting is 1, so a call with false cannot bring back music
        // the player has turned off. The setting itself is not changed.
        if (Preferences.GetInt("MusicOn", -1) != 1 || musicSource == null) return;
        musicSource.mute = value;
    }

    public void GetPlayerSettings()
    {
        if (!Preferences.HasKey("SoundFXOn"))
        {
            Preferences.SetInt("SoundFXOn", 1);
            Preferences.Save();
        }
        else SetEffectsMuted(Preferences.GetInt("SoundFXOn") == 0);
        if (Preferences.HasKey("MusicOn"))
        {
            if (musicSource != null) musicSource.mute = Preferences.GetInt("MusicOn") == 0;
        }
        else
        {
            Preferences.SetInt("MusicOn", 1);
            Preferences.Save();
        }
        if (!Preferences.HasKey("HapticOn"))
        {
            Preferences.SetInt("HapticOn", 1);
            // Without a GameController at this moment, the stored haptic choice is not applied
            // here.
            Preferences.Save();
        }
        else if (GameController.instance is { } root) root.useHaptics = Preferences.GetInt("HapticOn") != 0;
    }

    public void ToggleSoundEffects()
    {
        if (!Preferences.HasKey("SoundFXOn")) return;
        var menu = MenuController.instance?.soundToggles;
        // A stored value other than 0 or 1 matches no case and stays as it is.
        switch (Preferences.GetInt("SoundFXOn"))
        {
            case 0:
                Preferences.SetInt("SoundFXOn", 1);
                SetEffectsMuted(false);
                menu?.SetSettingsSoundFXButton(true);
                menu?.SetPauseSoundFXButton(true);
                OnToggleSoundFXOn.Raise();
                break;
            case 1:
                Preferences.SetInt("SoundFXOn", 0);
                SetEffectsMuted(true);
                menu?.SetSettingsSoundFXButton(false);
                menu?.SetPauseSoundFXButton(false);
                OnToggleSoundFXOff.Raise();
                break;
        }
        Preferences.Save();
    }

    public void ToggleMusic()
    {
        if (!Preferences.HasKey("MusicOn")) return;
        var menu = MenuController.instance?.soundToggles;
        int value = Preferences.GetInt("MusicOn");
        if (value is 0 or 1)
        {
            // The new state is the opposite of the stored one: 0 turns the music on, 1 turns it
            // off.
            bool on = value == 0;
            Preferences.SetInt("MusicOn", on ? 1 : 0);
            if (musicSource != null) musicSource.mute = !on;
            menu?.SetSettingsMusicButton(on);
            menu?.SetPauseMusicButton(on);
        }
        Preferences.Save();
    }

    public void ToggleHapticFeedback()
    {
        if (!Preferences.HasKey("HapticOn")) return;
        var menu = MenuController.instance?.soundToggles;
        int value = Preferences.GetInt("HapticOn");
        if (value is 0 or 1)
        {
            bool on = value == 0;
            Preferences.SetInt("HapticOn", on ? 1 : 0);
            if (GameController.instance is { } root) root.useHaptics = on;
            menu?.SetSettingsHapticButton(on);
            menu?.SetPauseHapticButton(on);
        }
        Preferences.Save();
    }

    /// <summary>
    /// Music and sound effects off together while either is heard, else both on again. Each goes through its own
    /// toggle, so the popups' signs agree and the choice is stored.
    /// </summary>
    public void ToggleMute()
    {
        // A stored value other than 0 counts as heard, as it does at start-up.
        bool heard = Preferences.GetInt("MusicOn", 0) != 0 || Preferences.GetInt("SoundFXOn", 0) != 0;
        // The stored value to switch away from. With music 1 and sound 0 it is 1, so only the
        // music toggles and both end off; the next call finds 0 and turns both on. A missing key
        // reads as -1 below and is not toggled.
        int from = heard ? 1 : 0;
        if (Preferences.GetInt("MusicOn", -1) == from) ToggleMusic();
        if (Preferences.GetInt("SoundFXOn", -1) == from) ToggleSoundEffects();
    }

    void SetEffectsMuted(bool muted)
    {
        if (efxSource != null) efxSource.mute = muted;
        if (efxSource2 != null) efxSource2.mute = muted;
    }

    /// <summary>A pulse of the given kind, only while the player has haptics on.</summary>
    public static void Pulse(HapticPulse pulse)
    {
        // With no GameController the comparison is null == true, which is false, so nothing
        // pulses.
        if (GameController.instance?.useHaptics == true) Haptics.Play(pulse, fallbackToVibration: false);
    }
}
