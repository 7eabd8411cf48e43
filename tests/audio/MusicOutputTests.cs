using Tovimo.Platform;

namespace Tovimo.Tests.Audio;

public sealed class MusicOutputTests
{
    /// <summary>Takes every clip a source starts, and says nothing is heard.</summary>
    sealed class NoDevice : IAudioOutput
    {
        public readonly List<string> started = new();
        public bool audible => false;
        public void Play(AudioSource source, SoundClip clip) => started.Add(clip.name);
        public void PlayOneShot(AudioSource source, SoundClip clip) => started.Add(clip.name);
        public void Stop(AudioSource source) { }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheMusicLoopStartsOnlyWhereItCanBeHeard(bool device)
    {
        var output = device ? (IAudioOutput)new RecordingAudioOutput() : new NoDevice();
        var data = Directory.CreateTempSubdirectory("tovimo-music-").FullName;
        using var host = new HeadlessHost(TovimoGame.Definition, new EngineOptions { dataDirectory = data, audio = output });
        List<string> Started() => output is RecordingAudioOutput r ? r.history.Select(p => p.clip).ToList() : ((NoDevice)output).started;
        // The loop is made on a worker while the game runs, in a few seconds of a busy machine's time.
        host.RunSeconds(2f);
        var clock = System.Diagnostics.Stopwatch.StartNew();
        // Without a device, until any render asked for is over and the frames after it have run.
        while ((device ? !Started().Contains("Music") : !GameAudio.musicSettled) && clock.Elapsed < TimeSpan.FromSeconds(30))
        {
            Thread.Sleep(50);
            host.Step();
        }
        host.Step(5);
        Assert.Equal(device, Started().Contains("Music"));
    }
}
