using System.Diagnostics;

namespace Tovimo.Desktop;

/// <summary>Finds the bold sans-serif face the game's text is set in: the player's choice, fontconfig, or the usual folders.</summary>
public static class FontLocator
{
    static readonly string[] wellKnown =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/liberation-sans/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
        "/usr/share/fonts/noto/NotoSans-Bold.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
        "/Library/Fonts/Arial Bold.ttf",
        @"C:\Windows\Fonts\segoeuib.ttf",
        @"C:\Windows\Fonts\arialbd.ttf",
    };

    /// <summary>The file in the data folder that keeps the font fontconfig named last time.</summary>
    public const string RememberedFile = "font-path.txt";

    /// <summary>The font file to load, or null for Raylib's own font. A chosen file that cannot be used is
    /// passed over, and <paramref name="note"/> says so for the log (which may not be open yet). With a
    /// <paramref name="remembered"/> file, fontconfig's answer is kept there and used again, without asking, for
    /// as long as the font is there and no font or font setting has changed since.</summary>
    public static string? Find(string? chosen, out string? note, string? remembered = null)
    {
        note = null;
        if (!string.IsNullOrWhiteSpace(chosen))
        {
            if (IsLoadable(chosen)) return chosen;
            note = $"The font {chosen} is missing or not a TrueType/OpenType file; using the system's sans-serif bold.";
        }
        long stamp = FontconfigStamp();
        if (remembered != null && Recall(remembered, stamp) is { } known && IsLoadable(known)) return known;
        var matched = AskFontconfig();
        if (matched != null && IsLoadable(matched))
        {
            if (remembered != null) Remember(remembered, matched, stamp);
            return matched;
        }
        foreach (var path in wellKnown)
            if (IsLoadable(path)) return path;
        return null;
    }

    /// <summary>Where fontconfig keeps its settings and its caches, which change when a font is added or removed.</summary>
    static IEnumerable<string> FontconfigFolders()
    {
        yield return "/etc/fonts";
        yield return "/etc/fonts/conf.d";
        yield return "/var/cache/fontconfig";
        var home = Environment.GetEnvironmentVariable("HOME");
        var config = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME") is { Length: > 0 } c ? c : home + "/.config";
        var cache = Environment.GetEnvironmentVariable("XDG_CACHE_HOME") is { Length: > 0 } k ? k : home + "/.cache";
        yield return config + "/fontconfig";
        yield return cache + "/fontconfig";
        yield return home + "/.fonts";
        yield return home + "/.local/share/fonts";
    }

    /// <summary>The latest change to any of fontconfig's folders, in ticks (0 where none exists).</summary>
    static long FontconfigStamp()
    {
        long latest = 0;
        foreach (var folder in FontconfigFolders())
        {
            try
            {
                if (Directory.Exists(folder)) latest = Math.Max(latest, Directory.GetLastWriteTimeUtc(folder).Ticks);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
            }
        }
        return latest;
    }

    static string? Recall(string file, long stamp)
    {
        try
        {
            var lines = File.ReadAllLines(file);
            return lines.Length == 2 && lines[1] == stamp.ToString(System.Globalization.CultureInfo.InvariantCulture) ? lines[0] : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    static void Remember(string file, string path, long stamp)
    {
        try
        {
            File.WriteAllLines(file, [path, stamp.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Asked again next time.
        }
    }

    /// <summary>Raylib loads single TrueType and OpenType faces; fontconfig may also answer with a bitmap font
    /// or a collection, so the file's first four bytes decide.</summary>
    static bool IsLoadable(string path)
    {
        try
        {
            using var file = File.OpenRead(path);
            Span<byte> tag = stackalloc byte[4];
            if (file.Read(tag) < 4) return false;
            return tag.SequenceEqual("\0\u0001\0\0"u8) || tag.SequenceEqual("true"u8) || tag.SequenceEqual("OTTO"u8);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException
                                       or NotSupportedException)
        {
            return false;
        }
    }

    static string? AskFontconfig()
    {
        if (OperatingSystem.IsWindows()) return null;
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add("sans-serif:bold");
            using var process = Process.Start(start);
            if (process == null) return null;
            var output = process.StandardOutput.ReadToEndAsync();
            _ = process.StandardError.ReadToEndAsync();
            if (!process.WaitForExit(2000))
            {
                process.Kill();
                return null;
            }
            var path = output.Result.Trim();
            return path.Length > 0 ? path : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
