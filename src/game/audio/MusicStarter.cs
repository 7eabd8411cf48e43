using Tovimo.Platform;

namespace Tovimo;

/// <summary>Starts the music loop on the sound manager's music source as soon as the loop is rendered.</summary>
public sealed class MusicStarter : Component
{
    public AudioSource? musicSource;
    int updates;

    protected override void Update()
    {
        // The render is asked for once the first frame is out: nothing before it needs the music, and the
        // start-up is quicker and smaller without it.
        // With nothing to play it on, the music is never made.
        if (!Engine.Current!.audio.audible)
        {
            enabled = false;
            return;
        }
        if (++updates == 2) GameAudio.PrepareMusic();
        if (musicSource == null || GameAudio.musicIfReady is not { } clip) return;
        musicSource.clip = clip;
        musicSource.loop = true;
        musicSource.Play();
        enabled = false;
    }
}
