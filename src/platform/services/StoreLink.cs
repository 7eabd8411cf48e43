using System.Diagnostics;

namespace Tovimo.Platform;

/// <summary>Opens a link with whatever the machine uses for links.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="url"/>; <paramref name="opened"/> learns, on any thread, whether something took it.</summary>
    void Open(string url, Action<bool> opened);
}

/// <summary>The platform store's pages.</summary>
public static class StoreLink
{
    public static string DetailsPage(string applicationId) => "market://details?id=" + Uri.EscapeDataString(applicationId);

    /// <summary>The same page on the web, for a machine without the store app.</summary>
    public static string WebPage(string applicationId) =>
        "https://play.google.com/store/apps/details?id=" + Uri.EscapeDataString(applicationId);

    /// <summary>Opens the game's store page; when nothing can, <paramref name="notOpened"/> gets (on any thread) the
    /// web address to show instead, or an empty string when this build names no application.</summary>
    public static void OpenDetailsPage(string applicationId, Action<string> notOpened)
    {
        if (applicationId.Length == 0)
        {
            Log.Message("The store link cannot be opened: no application id is set.");
            notOpened("");
            return;
        }
        Sdks.urlOpener.Open(DetailsPage(applicationId), opened =>
        {
            if (!opened) notOpened(WebPage(applicationId));
        });
    }
}

/// <summary>
/// The desktop's link handler (xdg-open, open, explorer), started directly with the link as its one
/// argument: no shell ever reads the link. What the handler prints is its own business and stays off the
/// game's console; whether it took the link goes to the log.
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url, Action<bool> opened)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        if (!OperatingSystem.IsWindows() && !OnPath(program))
        {
            Log.Message($"The link {url} cannot be opened: there is no {program} on this machine.");
            opened(false);
            return;
        }
        var start = new ProcessStartInfo(program)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
        };
        start.ArgumentList.Add(url);
        try
        {
            var process = Process.Start(start);
            if (process == null)
            {
                Log.Message($"The link {url} cannot be opened: {program} did not start.");
                opened(false);
                return;
            }
            process.StandardInput.Close();
            // Drained so a chatty handler never blocks on a full pipe.
            process.OutputDataReceived += (_, _) => { };
            process.ErrorDataReceived += (_, _) => { };
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => ReportExit(process, program, url, opened);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Message($"The link {url} cannot be opened: {program} is not available. Reason: {e.Message}");
            opened(false);
        }
    }

    static void ReportExit(Process process, string program, string url, Action<bool> opened)
    {
        bool ok;
        using (process)
            // explorer.exe reports 1 even when it opened the link.
            ok = process.ExitCode == 0 || OperatingSystem.IsWindows();
        if (!ok) Log.Message($"The link {url} cannot be opened: {program} found nothing to open it with.");
        opened(ok);
    }

    static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
        .Any(dir => File.Exists(Path.Combine(dir, program)));
}
