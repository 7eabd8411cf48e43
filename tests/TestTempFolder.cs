using System.Diagnostics;
using System.Runtime.CompilerServices;

namespace Tovimo.Tests;

/// <summary>
/// A run of the tests makes about a thousand data folders (some 20 MiB). They all go under one folder of this process's
/// own, which it removes when it ends if the test runner leaves it the time; the next run sweeps away whatever is left
/// of runs that have ended. The games the tests start inherit it, so their runtime's pipes land there too.
/// </summary>
static class TestTempFolder
{
    const string prefix = "tovimo-tests-";

    [ModuleInitializer]
    internal static void TakeOver()
    {
        var system = Path.GetTempPath();
        SweepDeadRuns(system);
        var root = Path.Combine(system, prefix + Environment.ProcessId);
        RemoveQuietly(root); // a killed run of long ago that had this process id
        Directory.CreateDirectory(root);
        Environment.SetEnvironmentVariable("TMPDIR", root);
        AppDomain.CurrentDomain.ProcessExit += (_, _) => RemoveQuietly(root);
    }

    static void SweepDeadRuns(string system)
    {
        foreach (var folder in Directory.EnumerateDirectories(system, prefix + "*"))
            if (int.TryParse(Path.GetFileName(folder)[prefix.Length..], out int pid) && pid != Environment.ProcessId && !Alive(pid))
                RemoveQuietly(folder);
    }

    static bool Alive(int pid)
    {
        try { using var process = Process.GetProcessById(pid); return !process.HasExited; }
        catch (ArgumentException) { return false; }
        catch (InvalidOperationException) { return false; }
    }

    static void RemoveQuietly(string root)
    {
        if (!Directory.Exists(root)) return;
        try { Directory.Delete(root, recursive: true); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Some tests leave a folder read-only on purpose; the files inside still have to go.
            try
            {
                if (!OperatingSystem.IsWindows())
                    foreach (var folder in Directory.EnumerateDirectories(root, "*", SearchOption.AllDirectories).Prepend(root))
                        File.SetUnixFileMode(folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
                Directory.Delete(root, recursive: true);
            }
            catch (Exception again) when (again is IOException or UnauthorizedAccessException)
            {
                Console.Error.WriteLine($"could not remove the tests' scratch folder {root}: {again.Message}");
            }
        }
    }
}
