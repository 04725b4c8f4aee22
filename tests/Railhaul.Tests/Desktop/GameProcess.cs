// Runs the built railhaul executable as a child process, as a player's shell would, and collects
// what it printed and how it ended.
using System.Diagnostics;

namespace Railhaul.Tests.Desktop;

public sealed record GameRun(int ExitCode, string Stdout, string Stderr);

public static class GameProcess
{
    static string Executable => typeof(Railhaul.Desktop.Program).Assembly.Location;

    public static GameRun Run(TimeSpan timeout, params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Executable);
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(timeout))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException($"railhaul {string.Join(' ', args)} still running after {timeout.TotalSeconds} s");
        }
        return new GameRun(process.ExitCode, stdout.Result, stderr.Result);
    }
}
