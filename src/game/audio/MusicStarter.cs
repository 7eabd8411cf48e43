using Tovimo.Platform;

namespace Tovimo;

/// <summary>Starts the music loop on the sound manager's music source as soon as the loop is rendered.</summary>
public sealed class MusicStarter : Component
{
    public AudioSource? musicSource;

    protected override void Awake() => GameAudio.PrepareMusic();

    protected override void Update()
    {
        if (musicSource == null || GameAudio.musicIfReady is not { } clip) return;
        musicSource.clip = clip;
        musicSource.loop = true;
        musicSource.Play();
        enabled = false;
    }
}
