namespace Tovimo;

/// <summary>
/// The music's score: sixteen bars of 4/4 in F major at 96 beats a minute (2.5 s a bar, 40 s in all).
/// A voice is written as "note:beats" tokens ("-" rests), bars split by '|'.
/// </summary>
internal static class MusicScore
{
    public const double beatsPerMinute = 96;
    public const int beatsPerBar = 4;
    public const int bars = 16;

    public static double secondsPerBeat => 60.0 / beatsPerMinute;
    public static double seconds => bars * beatsPerBar * secondsPerBeat;

    /// <summary>The pad chord of each bar, voiced close so the hands barely move.</summary>
    public static readonly string[] chords =
    [
        "F3 A3 C4 E4", "G3 A3 C4 E4", "F3 A3 Bb3 D4", "E3 G3 C4 D4",
        "F3 A3 C4 E4", "G3 A3 C4 E4", "F3 A3 Bb3 D4", "E3 G3 C4 D4",
        "F3 A3 C4 D4", "G3 A3 C4 E4", "F3 A3 Bb3 D4", "F3 G3 Bb3 D4",
        "F3 A3 C4 E4", "F3 A3 C4 D4", "F3 A3 Bb3 D4", "E3 G3 C4 D4",
    ];

    /// <summary>From this bar on, the chord is also picked in eighths an octave up, in this order of its notes.</summary>
    public const int arpeggioFromBar = 4;
    public static readonly int[] arpeggio = [0, 1, 2, 3, 2, 1, 2, 3];

    public const string bass =
        "F2:3 C3:1 | A2:3 E2:1 | Bb1:3 F2:1 | C2:3 G2:1 |" +
        "F2:3 C3:1 | A2:3 E2:1 | Bb1:3 F2:1 | C2:3 G2:1 |" +
        "D2:3 A2:1 | A2:3 E2:1 | Bb1:3 F2:1 | G2:2 C2:2 |" +
        "F2:3 C3:1 | D2:3 A2:1 | Bb1:3 F2:1 | C2:4";

    public const string melody =
        "C5:1.5 A4:0.5 C5:1 F5:1 | E5:2 C5:1 A4:1 | D5:1.5 C5:0.5 Bb4:1 A4:1 | G4:3 -:1 |" +
        "C5:1.5 A4:0.5 C5:1 F5:1 | G5:2 E5:1 C5:1 | F5:1.5 D5:0.5 C5:1 A4:1 | E5:2 D5:1 C5:1 |" +
        "D5:1.5 F5:0.5 A5:2 | G5:1 E5:1 C5:2 | D5:1.5 C5:0.5 D5:1 F5:1 | D5:2 Bb4:1 C5:1 |" +
        "A4:1.5 C5:0.5 F5:1 E5:1 | D5:1.5 C5:0.5 A4:2 | Bb4:1 D5:1 C5:1 A4:1 | G4:2 -:2";

    /// <summary>A voice's notes as (start beat, length in beats, frequency); rests are left out.</summary>
    public static List<(double beat, double beats, float hz)> Notes(string voice)
    {
        var notes = new List<(double, double, float)>();
        double beat = 0;
        foreach (string token in voice.Split([' ', '|'], StringSplitOptions.RemoveEmptyEntries))
        {
            int colon = token.IndexOf(':');
            double beats = double.Parse(token.AsSpan(colon + 1), System.Globalization.CultureInfo.InvariantCulture);
            if (token[0] != '-') notes.Add((beat, beats, Frequency(token[..colon])));
            beat += beats;
        }
        return notes;
    }

    /// <summary>Equal-tempered frequency of a name like "Bb3" or "F#4" (A4 = 440 Hz).</summary>
    public static float Frequency(string name)
    {
        int semitone = "C D EF G A B".IndexOf(name[0]);
        int at = 1;
        if (name[at] == '#') { semitone++; at++; }
        else if (name[at] == 'b') { semitone--; at++; }
        int octave = name[at] - '0';
        int midi = 12 * (octave + 1) + semitone;
        return (float)(440.0 * Math.Pow(2, (midi - 69) / 12.0));
    }
}
