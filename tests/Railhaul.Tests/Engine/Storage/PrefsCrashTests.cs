/*
 * Kills a separate writer process at varying moments and checks that the preference file it leaves
 * is always a complete one. Each round starts the writer on the same path, waits for its "writing"
 * line and for the file to exist, lets it run briefly, kills it and opens the file here. The file
 * carries over between rounds, so later kills hit a writer that is replacing an existing file.
 */
using System.Diagnostics;
using System.Globalization;
using System.Reflection;
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Storage;

public class PrefsCrashTests
{
    const string Unit = "Ж\"\\🚂 wagon ";
    const int Repeat = 20_000;

    static string WriterDll => typeof(PrefsCrashTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(a => a.Key == "PrefsWriterDll").Value!;

    [Fact]
    public void KillingTheWriterAtAnyMomentLeavesACompleteFile()
    {
        Assert.True(File.Exists(WriterDll), $"writer not built at {WriterDll}");
        using var dir = new TempFolder();
        var path = dir.File("prefs.json");
        var body = string.Concat(Enumerable.Repeat(Unit, Repeat));
        // A fixed seed gives the same sequence of delays on each run, though the moment a kill
        // lands still depends on the machine.
        var random = new Random(20261223);
        var lastRound = 0;

        for (var kill = 0; kill < 6; kill++)
        {
            using (var writer = StartWriter(path))
            {
                Assert.Equal("writing", writer.StandardOutput.ReadLine());
                while (!File.Exists(path)) Thread.Sleep(1);
                Thread.Sleep(random.Next(5, 150));
                writer.Kill(entireProcessTree: true);
                writer.WaitForExit();
            }

            using var log = LogBook.Capture();
            var store = PreferenceStore.Open(path);
            Assert.Empty(log.Entries);
            var round = store.GetInt("n");
            // The round number stands in "n" and at both ends of "k", so a file mixed from two
            // saves, or cut short, cannot match.
            Assert.Equal($"{round}|{body}|{round}", store.GetString("k"));
            Assert.True(round > lastRound, $"round {round} after {lastRound}: the writer made no progress");
            lastRound = round;
            // Opening the store has to clear away whatever temporary file the killed writer left.
            Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
        }
    }

    static Process StartWriter(string path)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
        };
        foreach (var arg in new[] { WriterDll, path, Unit, Repeat.ToString(CultureInfo.InvariantCulture) }) start.ArgumentList.Add(arg);
        // A killed runtime would leave its debugger pipes and diagnostics socket in the temp folder.
        start.Environment["DOTNET_EnableDiagnostics"] = "0";
        return Process.Start(start)!;
    }
}
