/*
 * Builds the SoundManager object and hangs each AudioSource on a child object of its own, so every
 * voice keeps separate loop and volume settings.
 */
using Tovimo.Platform;

namespace Tovimo;

/// <summary>The sound manager with its three sources: the music loop and two effect voices.</summary>
public static class SoundScene
{
    public static SoundManager Build()
    {
        var o = new SceneObject("SoundManager");
        var manager = o.AddComponent<SoundManager>();
        manager.musicSource = Source("Music", o, loop: true);
        manager.musicSource.volume = 0.6f;
        manager.efxSource = Source("Effects", o, loop: false);
        manager.efxSource2 = Source("Effects2", o, loop: false);
        // Comes after the sources are made, because the starter is handed the finished music
        // source.
        o.AddComponent<MusicStarter>().musicSource = manager.musicSource;
        return manager;
    }

    static AudioSource Source(string name, SceneObject parent, bool loop)
    {
        var source = new SceneObject(name, parent.transform).AddComponent<AudioSource>();
        source.loop = loop;
        return source;
    }
}
