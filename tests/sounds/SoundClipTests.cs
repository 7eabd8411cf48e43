/*
 * Measures the synthesised effects and music sample by sample: length, loudness, silence at the
 * ends, the loop seam and repeatability. xunit builds one SynthesisedSounds fixture and shares it
 * among the tests here, so they only read its clips. The level helpers come from it too, through
 * the static using. The Effects table feeds the theories, and the music, which must also loop, has
 * tests of its own.
 */
using System.Reflection;
using Tovimo.Platform;
using static Tovimo.Tests.Sounds.SynthesisedSounds;

namespace Tovimo.Tests.Sounds;

public sealed class SoundClipTests(SynthesisedSounds sounds) : IClassFixture<SynthesisedSounds>
{
    public static TheoryData<string, double> Effects => new()
    {
        { "SwooshLeft", 0.18 }, { "SwooshRight", 0.18 }, { "SwooshUp", 0.18 }, { "SwooshDown", 0.18 },
        { "Click", 0.05 }, { "Win", 0.6 }, { "Cheers", 1.2 }, { "BasketSwish", 0.3 }, { "HintDing", 0.4 },
        { "StarDing", 0.3 }, { "UnlockFanfare", 1.0 }, { "ThemeChime", 0.5 },
    };

    /// <summary>
    /// Built from Effects, so a new row there is put through the checks for every clip as well.
    /// </summary>
    public static TheoryData<string> AllClips => [.. Effects.Select(row => (string)row[0]), "Music"];

    [Theory]
    [MemberData(nameof(Effects))]
    public void EachEffectHasItsFieldAndLength(string name, double seconds)
    {
        // The field has the clip's name with a small first letter: "SwooshLeft" is looked up as
        // swooshLeft. A row without such a public field gives null here and fails on the next
        // line.
        var field = typeof(GameSounds).GetField(char.ToLowerInvariant(name[0]) + name[1..], BindingFlags.Public | BindingFlags.Instance)!;
        var clip = (SoundClip)field.GetValue(sounds.effects)!;
        Assert.Equal(name, clip.name);
        Assert.Equal(SoundClip.DefaultSampleRate, clip.sampleRate);
        // Three milliseconds either way: a Click of 0.05 s may last from 0.047 to 0.053 s.
        Assert.InRange(clip.length, seconds - 0.003, seconds + 0.003);
        Assert.Contains(clip, sounds.effects.all);
    }

    [Theory]
    [MemberData(nameof(AllClips))]
    public void EveryClipIsAudibleUnclippedAndCentred(string name)
    {
        var clip = sounds.Named(name);
        Assert.InRange(Db(Rms(clip)), -35, 0);
        Assert.InRange(Db(Peak(clip)), -40, -1);
        // A mean away from zero would be a constant offset, which uses up headroom and can click
        // where a clip starts or stops.
        Assert.InRange(clip.samples.Average(v => (double)v), -1e-3, 1e-3);
        Assert.All(clip.samples, v => Assert.True(float.IsFinite(v)));
    }

    [Theory]
    [MemberData(nameof(Effects))]
    public void EffectsPeakAtMinus3DbfsAndStartAndEndSilent(string name, double _)
    {
        var clip = sounds.Named(name);
        Assert.InRange(Db(Peak(clip)), -3.05, -2.95);
        Assert.InRange(Math.Abs(clip.samples[0]), 0, 1e-3);
        Assert.InRange(Math.Abs(clip.samples[^1]), 0, 1e-3);
    }

    [Fact]
    public void MusicIsAFortySecondLoopAtAboutMinus16Dbfs()
    {
        Assert.Equal(40.0, sounds.music.length, 0.001);
        Assert.Equal(SoundClip.DefaultSampleRate, sounds.music.sampleRate);
        Assert.InRange(Db(Rms(sounds.music)), -18, -14);
    }

    /// <summary>
    /// Played as a loop, the last sample runs into the first: that step, and the change of slope
    /// across it, must be no larger than the steps inside the music.
    /// </summary>
    [Fact]
    public void MusicLoopPointHasNoClick()
    {
        float[] s = sounds.music.samples;
        int n = s.Length;
        var steps = new double[n - 1];
        var bends = new double[n - 2];
        for (int i = 0; i + 1 < n; i++) steps[i] = Math.Abs(s[i + 1] - s[i]);
        for (int i = 0; i + 2 < n; i++) bends[i] = Math.Abs(s[i + 2] - 2 * s[i + 1] + s[i]);
        // The 95th percentile, not the maximum, sets the limit, so a few sharp attacks in the
        // music cannot excuse a rough seam.
        double typicalStep = Percentile(steps, 0.95), typicalBend = Percentile(bends, 0.95);

        Assert.InRange(Math.Abs(s[0] - s[n - 1]), 0, typicalStep);
        // Two triples of neighbouring samples straddle the seam, one centred on the last sample
        // and one on the first. A steady ramp such as 1, 2, 3 has a bend of 3 - 4 + 1 = 0.
        Assert.InRange(Math.Abs(s[0] - 2 * s[n - 1] + s[n - 2]), 0, typicalBend);
        Assert.InRange(Math.Abs(s[1] - 2 * s[0] + s[n - 1]), 0, typicalBend);
    }

    /// <summary>The music is made as it plays, never held whole: read in blocks of any size, round the loop and round again,
    /// it gives the loop's very samples each time, its seam included.</summary>
    [Fact]
    public void TheMusicPlaysTheSameLoopEachTimeRoundReadInBlocksOfAnySize()
    {
        var loop = new short[sounds.music.frameCount];
        sounds.music.Open().Read(loop);
        var stream = sounds.music.Open();
        // Two whole rounds and 777 samples more, so playback crosses the seam twice and stops
        // inside a third round.
        var played = new short[loop.Length * 2 + 777];
        int[] sizes = [1, 4095, 4096, 4097, 8192, 12345];
        for (int at = 0, k = 0; at < played.Length; k++)
        {
            int n = Math.Min(played.Length - at, sizes[k % sizes.Length]);
            stream.Read(played.AsSpan(at, n));
            at += n;
        }

        for (int at = 0; at < played.Length; at += loop.Length)
        {
            int n = Math.Min(loop.Length, played.Length - at);
            Assert.True(played.AsSpan(at, n).SequenceEqual(loop.AsSpan(0, n)), $"time round from sample {at}");
        }
    }

    [Fact]
    public void SynthesisRepeatsExactly()
    {
        var again = GameSounds.Synthesize();
        for (int i = 0; i < again.all.Count; i++) Assert.Equal(sounds.effects.all[i].samples, again.all[i].samples);
        Assert.Equal(sounds.music.samples, GameSounds.SynthesizeMusic().samples);
    }

    static double Percentile(double[] values, double p)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        // The index is cut down to a whole number: for 11 values and p = 0.95, 9.5 becomes 9, the
        // second largest.
        return sorted[(int)(p * (sorted.Length - 1))];
    }
}
