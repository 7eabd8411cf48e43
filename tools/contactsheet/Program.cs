/*
 * Reads a folder and an optional font from the command line and hands both to Sheet.Run, whose
 * result becomes the exit code; help ends with 0 and bad or missing arguments with 2 before it is
 * called.
 */
namespace Tovimo.ContactSheet;

public static class Program
{
    const string usage = """
        Usage: contactsheet DIR [--font FILE]
          Pictures every screen and popup at 540x960, 1080x2340 and 1536x2048 into DIR: DIR/WxH/NAME.png for each
          and DIR/contact-sheet.png with them all. Needs a display (xvfb-run -a will do).
        """;

    public static int Main(string[] args)
    {
        string? folder = null, font = null;
        for (int i = 0; i < args.Length; i++)
        {
            // A --font in last place has no value to take, so it falls through to the error below,
            // as does a second folder.
            if (args[i] == "--font" && i + 1 < args.Length) font = args[++i];
            else if (args[i] is "--help" or "-h")
            {
                Console.WriteLine(usage);
                return 0;
            }
            else if (folder == null && !args[i].StartsWith('-')) folder = args[i];
            else
            {
                Console.Error.WriteLine($"contactsheet: '{args[i]}' is not an argument it takes.\n{usage}");
                return 2;
            }
        }
        if (folder == null)
        {
            Console.Error.WriteLine(usage);
            return 2;
        }
        return Sheet.Run(folder, font);
    }
}
