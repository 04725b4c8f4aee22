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
        using var game = new RunningGame(Start(null, args));
        return game.Wait(timeout) ?? throw new TimeoutException($"railhaul {string.Join(' ', args)} still running after {timeout.TotalSeconds} s");
    }

    /// <summary>Starts the game on <paramref name="display"/> (the test's own when null, none when empty) and leaves it running.</summary>
    public static RunningGame Launch(string? display, params string[] args) => new(Start(display, args));

    static Process Start(string? display, string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        if (display != null) start.Environment["DISPLAY"] = display;
        start.ArgumentList.Add(Executable);
        foreach (var a in args) start.ArgumentList.Add(a);
        return Process.Start(start)!;
    }
}

/// <summary>A started game; disposing it kills the game if it is still running.</summary>
public sealed class RunningGame : IDisposable
{
    readonly Process _process;
    readonly Task<string> _stdout, _stderr;

    internal RunningGame(Process process)
    {
        _process = process;
        _stdout = process.StandardOutput.ReadToEndAsync();
        _stderr = process.StandardError.ReadToEndAsync();
    }

    public bool HasExited => _process.HasExited;

    /// <summary>How the game ended, or null when it still runs after <paramref name="timeout"/>.</summary>
    public GameRun? Wait(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout)) return null;
        return new GameRun(_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    public void Dispose()
    {
        if (!_process.HasExited) _process.Kill(entireProcessTree: true);
        _process.WaitForExit();
        _process.Dispose();
    }
}
