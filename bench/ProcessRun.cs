using System.Diagnostics;
using System.Globalization;

namespace Tovimo.Bench;

/// <summary>What one program run cost, from its start to its exit: wall time, processor time of the whole process
/// (every thread, the driver's too), and its true peak resident memory (the kernel's high-water mark).</summary>
public readonly record struct RunCost(double wallMs, double cpuSeconds, double peakMiB);

/// <summary>Runs programs under GNU time, which reports the kernel's own accounting of a process after it exits.</summary>
public static class ProcessRun
{
    const string timeTool = "/usr/bin/time";

    public static bool available => File.Exists(timeTool);

    /// <summary>Runs a program to its end; throws when it fails.</summary>
    public static RunCost Measure(string program, IEnumerable<string> args, string work,
        IReadOnlyDictionary<string, string>? environment = null)
    {
        var report = Path.Combine(work, "cost.txt");
        var start = new ProcessStartInfo(timeTool)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = work,
        };
        // Peak resident KiB, then user and system processor seconds.
        foreach (var a in new[] { "-f", "%M %U %S", "-o", report, program }.Concat(args)) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string>()) start.Environment[name] = value;
        long t0 = Stopwatch.GetTimestamp();
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        var output = p.StandardOutput.ReadToEndAsync();
        var errors = p.StandardError.ReadToEndAsync();
        p.WaitForExit();
        double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        if (p.ExitCode != 0)
            throw new InvalidOperationException($"{Path.GetFileName(program)} exited {p.ExitCode}: {errors.Result}{output.Result}");
        var fields = File.ReadAllLines(report).Last(l => l.Length > 0).Split(' ');
        double Field(int i) => double.Parse(fields[i], CultureInfo.InvariantCulture);
        return new RunCost(ms, Field(1) + Field(2), Field(0) / 1024);
    }

    /// <summary>Starts a program and leaves it running, its output thrown away.</summary>
    public static Process Start(string program, IEnumerable<string> args, string work)
    {
        var start = new ProcessStartInfo(program)
        {
            RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false, WorkingDirectory = work,
        };
        foreach (var a in args) start.ArgumentList.Add(a);
        var p = Process.Start(start) ?? throw new InvalidOperationException($"{program} did not start.");
        p.OutputDataReceived += (_, _) => { };
        p.ErrorDataReceived += (_, _) => { };
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        return p;
    }

    /// <summary>A running process's resident memory now, in MiB (VmRSS).</summary>
    public static double ResidentMiB(Process p) => StatusKiB(p, "VmRSS:") / 1024;

    /// <summary>A running process's processor nanoseconds so far, thread by thread: the scheduler's own count of each
    /// (a tick count would be a hundredth of a second coarse, as much as an idle screen spends in seconds).</summary>
    public static Dictionary<string, double> ThreadCpu(Process p)
    {
        var threads = new Dictionary<string, double>();
        foreach (var task in Directory.GetDirectories($"/proc/{p.Id}/task"))
        {
            try
            {
                var fields = File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ');
                threads[Path.GetFileName(task)] = double.Parse(fields[0], CultureInfo.InvariantCulture);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // A thread that ended meanwhile.
            }
        }
        return threads;
    }

    /// <summary>The processor seconds spent between two counts of <see cref="ThreadCpu"/>, or null when a thread ended
    /// between them: its time is gone from the second count, so the sum would come out short (even below zero).</summary>
    public static double? CpuSecondsBetween(Dictionary<string, double> before, Dictionary<string, double> after)
    {
        if (before.Keys.Any(t => !after.ContainsKey(t))) return null;
        return after.Sum(t => t.Value - before.GetValueOrDefault(t.Key)) / 1e9;
    }

    static double StatusKiB(Process p, string key)
    {
        foreach (var line in File.ReadLines($"/proc/{p.Id}/status"))
            if (line.StartsWith(key, StringComparison.Ordinal))
                return double.Parse(line[key.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        return double.NaN;
    }

    public static void Stop(Process p)
    {
        if (!p.HasExited) p.Kill();
        p.WaitForExit();
    }
}
