/*
 * Turns the command line into an object of plain fields that start at their defaults. Parse walks
 * the arguments once, and small helpers check each value as it is read; rules about which options
 * go together wait until the last argument is in. A failed check throws DesktopOptionsException,
 * so a caller gets either a complete set of options or a message, never a half-filled object. The
 * fields are public and writable, so those rules hold only for what Parse returns. DensityFor
 * stands apart: it uses just the size passed to it.
 */
using System.Globalization;

namespace Tovimo.Desktop;

/// <summary>A command line the game cannot act on; the message says what to fix.</summary>
public sealed class DesktopOptionsException(string message) : Exception(message);

/// <summary>What the player asked for on the command line.</summary>
public sealed class DesktopOptions
{
    /// <summary>
    /// Both bounds are allowed values and apply to each side on its own, so 64x8192 passes.
    /// </summary>
    public const int MinScreenSide = 64, MaxScreenSide = 8192;

    /// <summary>
    /// Null in this and the other nullable fields means the option was not given; Parse never
    /// stores a blank string in them.
    /// </summary>
    public string? dataDirectory;
    public int screenWidth = 540, screenHeight = 960;
    public string deviceModel = "Desktop";
    public string manufacturer = "";
    public bool fullscreen;
    public bool headless;
    public float seconds = 10f;
    public string? screenshotFile;
    public float screenshotAfter = 1f;
    public bool offline;
    public string? exportSoundsDirectory;
    public bool autoplay;
    public string? fontFile;
    public bool help;

    /// <summary>
    /// Repeats the option names from Parse and the defaults from the fields above as plain text, so
    /// a change to either must be made here too.
    /// </summary>
    public const string Usage = """
        Usage: Tovimo.Desktop [options]

          --data-dir DIR           keep the save file, preferences and log in DIR
                                   (default: the user's data folder, e.g. ~/.local/share/Tovimo)
          --screen WxH             logical screen in pixels (default 540x960, a phone;
                                   1080x2340 a tall phone, 1536x2048 a tablet)
          --device-model NAME      device model name the game sees (default Desktop)
          --manufacturer NAME      device manufacturer the game sees (default none)
          --fullscreen             start in borderless fullscreen (F11 toggles)
          --headless               no window: run the game for --seconds of game time, then exit
                                   (with --autoplay: until the autoplayer is done)
          --seconds N              game time of a --headless run (default 10)
          --screenshot FILE        draw for --after seconds, write the logical screen as PNG, quit
          --after SECONDS          game time before the --screenshot is taken (default 1)
          --offline                behave as if there were no network
          --font FILE              text font (TrueType/OpenType); also the TOVIMO_FONT variable
          --export-sounds DIR      write the game's sounds as WAV files into DIR, then exit
          --autoplay               play the tutorial and all 400 levels by pointer input, then
                                   report leaks and errors; exit code 3 if a goal was missed
          --help                   show this text
        """;

    /// <summary>Reads the arguments; throws <see cref="DesktopOptionsException"/> on anything it cannot use.</summary>
    public static DesktopOptions Parse(string[] args)
    {
        var o = new DesktopOptions();
        // The values alone cannot show whether an option was given: "--seconds 10" equals the
        // default, yet must still be refused without --headless.
        bool sawSeconds = false, sawAfter = false;
        for (int i = 0; i < args.Length; i++)
        {
            string name = args[i];
            string? inline = null;
            // Splits at the first equals sign only, so "--data-dir=a=b" gives the value "a=b".
            int eq = name.IndexOf('=', StringComparison.Ordinal);
            if (name.StartsWith("--", StringComparison.Ordinal) && eq > 0)
            {
                inline = name[(eq + 1)..];
                name = name[..eq];
            }
            // Moves the loop's own index past the value it takes, so a case must call it only
            // once. A following argument that starts with "--" counts as the next option; such a
            // value has to be written as --name=value. An inline value may be empty, as in
            // "--manufacturer=".
            string Value()
            {
                if (inline != null) return inline;
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    throw new DesktopOptionsException($"{name} needs a value.");
                return args[++i];
            }
            // Without this check, "--fullscreen=false" would turn fullscreen on.
            void NoValue()
            {
                if (inline != null) throw new DesktopOptionsException($"{name} takes no value.");
            }
            switch (name)
            {
                case "--data-dir": o.dataDirectory = NonEmpty(name, Value()); break;
                case "--screen": (o.screenWidth, o.screenHeight) = ParseScreen(Value()); break;
                case "--device-model": o.deviceModel = NonEmpty(name, Value()); break;
                case "--manufacturer": o.manufacturer = Value(); break;
                case "--fullscreen": NoValue(); o.fullscreen = true; break;
                case "--headless": NoValue(); o.headless = true; break;
                case "--seconds": o.seconds = ParseSeconds(name, Value()); sawSeconds = true; break;
                case "--screenshot": o.screenshotFile = NonEmpty(name, Value()); break;
                case "--after": o.screenshotAfter = ParseSeconds(name, Value()); sawAfter = true; break;
                case "--offline": NoValue(); o.offline = true; break;
                case "--font": o.fontFile = NonEmpty(name, Value()); break;
                case "--export-sounds": o.exportSoundsDirectory = NonEmpty(name, Value()); break;
                case "--autoplay": NoValue(); o.autoplay = true; break;
                case "--help" or "-h" or "-?": o.help = true; break;
                // Quotes the argument as typed, since name may already have lost its "=value"
                // part.
                default: throw new DesktopOptionsException($"Unknown option \"{args[i]}\".");
            }
        }
        // Checked after the loop so that order does not matter: "--seconds 5 --headless" is as
        // good as the reverse.
        if (sawSeconds && !o.headless) throw new DesktopOptionsException("--seconds goes with --headless.");
        if (sawAfter && o.screenshotFile == null) throw new DesktopOptionsException("--after goes with --screenshot.");
        if (o.headless && o.screenshotFile != null)
            throw new DesktopOptionsException("--screenshot needs a window; it cannot go with --headless.");
        if (o.headless && o.fullscreen) throw new DesktopOptionsException("--fullscreen cannot go with --headless.");
        return o;
    }

    /// <summary>
    /// The dots per inch of the device a logical screen stands for, so fixed-size views such as banners take the
    /// share of the screen they take on the device. The layout is drawn for a 540 x 960 phone at 160 dpi, and a
    /// phone with more pixels across is that phone at a higher density (1080 across: 320 dpi). A tablet counts
    /// 1152 density-independent pixels across its short side (1536 x 2048: 213 dpi), which keeps its wide banner
    /// inside the strip under the board's buttons.
    /// </summary>
    public static float DensityFor(int width, int height)
    {
        // Sorting the sides gives a screen the same density upright or on its side.
        int shortSide = Math.Min(width, height), longSide = Math.Max(width, height);
        // 1536x2048 is a tablet, as 2048 is below 2304; 540x960 is a phone, as 960 is above 810. A
        // ratio of exactly 1.5 counts as a phone.
        bool tablet = longSide < shortSide * 1.5f;
        // The floor of 1 keeps small screens at 160 dpi: a 320x640 phone would otherwise come out
        // near 95.
        return 160f * MathF.Max(1f, shortSide / (tablet ? 1152f : 540f));
    }

    /// <summary>
    /// Also catches the empty inline value that Value lets through; the text is returned untrimmed.
    /// </summary>
    static string NonEmpty(string name, string value) =>
        string.IsNullOrWhiteSpace(value) ? throw new DesktopOptionsException($"{name} needs a value.") : value;

    /// <summary>
    /// "540x" and "1x2x3" fail on form, while "63x960" has the right form and gets the message
    /// about the range.
    /// </summary>
    static (int, int) ParseScreen(string text)
    {
        var parts = text.Split('x', 'X');
        if (parts.Length == 2 && TryInt(parts[0], out int w) && TryInt(parts[1], out int h))
        {
            if (w is >= MinScreenSide and <= MaxScreenSide && h is >= MinScreenSide and <= MaxScreenSide) return (w, h);
            throw new DesktopOptionsException(
                $"--screen {text}: each side must be {MinScreenSide} to {MaxScreenSide} pixels.");
        }
        throw new DesktopOptionsException($"--screen wants WIDTHxHEIGHT, like 540x960, not \"{text}\".");
    }

    /// <summary>
    /// NumberStyles.None takes digits only, so signs and spaces fail, as does a number too large
    /// for an int.
    /// </summary>
    static bool TryInt(string s, out int value) =>
        int.TryParse(s, NumberStyles.None, CultureInfo.InvariantCulture, out value);

    /// <summary>
    /// The invariant culture makes "1.5" read the same under every system locale, and "1,5" is
    /// refused. Infinity and NaN parse as floats, hence the finite check; the longest time accepted
    /// is 86400 seconds, one day.
    /// </summary>
    static float ParseSeconds(string name, string text)
    {
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float s)
            && float.IsFinite(s) && s > 0 && s <= 24 * 3600)
            return s;
        throw new DesktopOptionsException($"{name} wants a number of seconds above 0, not \"{text}\".");
    }
}
