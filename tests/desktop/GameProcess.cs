using System.Diagnostics;
using System.Text;

namespace Tovimo.Tests.Desktop;

/// <summary>The desktop program as a process of its own, as a player or a script starts it: its exit code and what
/// it printed, for runs that end it from outside (a signal, a kill) or that must not share this process's console.</summary>
internal sealed class GameProcess : IDisposable
{
    readonly Process process;
    readonly StringBuilder output = new(), error = new();

    public GameProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Tovimo.Desktop.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (key, value) in environment ?? new Dictionary<string, string>()) start.Environment[key] = value;
        process = Process.Start(start) ?? throw new InvalidOperationException("The game did not start.");
        process.OutputDataReceived += (_, e) => Append(output, e.Data);
        process.ErrorDataReceived += (_, e) => Append(error, e.Data);
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
    }

    public int id => process.Id;

    public string standardOutput
    {
        get
        {
            lock (output) return output.ToString();
        }
    }

    public string standardError
    {
        get
        {
            lock (error) return error.ToString();
        }
    }

    /// <summary>Waits for the exit and returns its code; fails the test if it takes longer than <paramref name="limit"/>.</summary>
    public int WaitForExit(TimeSpan limit)
    {
        if (!process.WaitForExit(limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"The game did not end within {limit.TotalSeconds} s. Its error output:\n{standardError}");
        }
        process.WaitForExit();
        return process.ExitCode;
    }

    /// <summary>Waits until the standard error holds <paramref name="fragment"/>.</summary>
    public bool WaitForError(string fragment, TimeSpan limit)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < limit && !process.HasExited)
        {
            if (standardError.Contains(fragment, StringComparison.Ordinal)) return true;
            Thread.Sleep(20);
        }
        return standardError.Contains(fragment, StringComparison.Ordinal);
    }

    static void Append(StringBuilder to, string? line)
    {
        if (line == null) return;
        lock (to) to.AppendLine(line);
    }

    /// <summary>The dotnet host this test run uses, to start the game's and the tests' own programs with.</summary>
    public static string DotnetHost() =>
        Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet" ? Environment.ProcessPath! : "dotnet";

    public void Dispose()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.Dispose();
    }
}
