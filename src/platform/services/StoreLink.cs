using System.Diagnostics;

namespace Tovimo.Platform;

/// <summary>Opens a link with whatever the machine uses for links.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>The platform store's pages.</summary>
public static class StoreLink
{
    public static string DetailsPage(string applicationId) => "market://details?id=" + Uri.EscapeDataString(applicationId);

    public static void OpenDetailsPage(string applicationId)
    {
        if (applicationId.Length == 0)
        {
            Log.Warning("The store link cannot be opened: no application id is set.");
            return;
        }
        Sdks.urlOpener.Open(DetailsPage(applicationId));
    }
}

/// <summary>
/// The desktop's link handler (xdg-open, open, explorer), started directly with the link as its one
/// argument: no shell ever reads the link.
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    public void Open(string url)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(url);
        try
        {
            var process = Process.Start(start);
            if (process == null)
            {
                Log.Warning($"The link {url} cannot be opened: {program} did not start.");
                return;
            }
            process.EnableRaisingEvents = true;
            process.Exited += (_, _) => ReportExit(process, program, url);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            Log.Warning($"The link {url} cannot be opened: {program} is not available. Reason: {e.Message}");
        }
    }

    static void ReportExit(Process process, string program, string url)
    {
        using (process)
            // explorer.exe reports 1 even when it opened the link.
            if (process.ExitCode != 0 && !OperatingSystem.IsWindows())
                Log.Warning($"The link {url} cannot be opened: {program} found nothing to open it with (exit code {process.ExitCode}).");
    }
}
