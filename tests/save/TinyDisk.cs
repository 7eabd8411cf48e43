using System.Diagnostics;

namespace Tovimo.Tests.Save;

/// <summary>
/// A real file system of a few KiB (tmpfs), for saves on a full disk or a read-only folder. Needs root on
/// Linux; <see cref="available"/> says whether this machine can make one.
/// </summary>
internal sealed class TinyDisk : IDisposable
{
    public static bool available => OperatingSystem.IsLinux() && Environment.UserName == "root" && File.Exists("/bin/mount");

    public TinyDisk(int kib = 64)
    {
        Path = Directory.CreateTempSubdirectory("tovimo-disk-").FullName;
        Run("mount", "-t", "tmpfs", "-o", $"size={kib}k,mode=0755", "tmpfs", Path);
    }

    public string Path { get; }

    string filler => System.IO.Path.Combine(Path, "filler");

    /// <summary>Takes every free byte, so the next write of any size fails with "No space left on device".</summary>
    public void Fill()
    {
        using var stream = new FileStream(filler, FileMode.Append, FileAccess.Write, FileShare.None, 1);
        var block = new byte[512];
        try
        {
            while (true) stream.Write(block);
        }
        catch (IOException)
        {
            // Full.
        }
    }

    public void Free()
    {
        File.Delete(filler);
    }

    public void MakeReadOnly() => Run("mount", "-o", "remount,ro", Path);

    public string[] FileNames() =>
        Directory.GetFiles(Path).Select(System.IO.Path.GetFileName).OfType<string>()
            .Where(n => n != "filler").Order().ToArray();

    public void Dispose()
    {
        Run("umount", "-l", Path);
        Directory.Delete(Path);
    }

    static void Run(string tool, params string[] args)
    {
        using var p = Process.Start(new ProcessStartInfo(tool, args) { RedirectStandardError = true }) ?? throw new InvalidOperationException(tool);
        var error = p.StandardError.ReadToEnd();
        p.WaitForExit();
        if (p.ExitCode != 0) throw new InvalidOperationException($"{tool} {string.Join(' ', args)}: {error}");
    }
}
