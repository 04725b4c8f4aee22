// An Xvfb server of the test's own, so a game started on it is the only window there and nothing
// another test opens can be mistaken for it.
using System.Diagnostics;

namespace Railhaul.Tests.Desktop;

public sealed class PrivateDisplay : IDisposable
{
    readonly Process _server;

    public PrivateDisplay()
    {
        // -displayfd makes the server pick a free display number and print it once it accepts clients.
        var start = new ProcessStartInfo("Xvfb") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "1280x720x24", "-nolisten", "tcp" }) start.ArgumentList.Add(a);
        _server = Process.Start(start)!;
        _server.ErrorDataReceived += (_, _) => { };
        _server.BeginErrorReadLine();
        var number = _server.StandardOutput.ReadLine();
        if (string.IsNullOrWhiteSpace(number))
        {
            Dispose();
            throw new InvalidOperationException("Xvfb started without telling its display number");
        }
        Name = ":" + number.Trim();
    }

    /// <summary>The value for DISPLAY, like ":7".</summary>
    public string Name { get; }

    public void Dispose()
    {
        if (!_server.HasExited) _server.Kill();
        _server.WaitForExit();
        _server.Dispose();
    }
}
