// The designers' data tool run as a designer runs it: on a copy of the content folder.
using System.Diagnostics;
using System.Reflection;
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Xunit;

namespace Railhaul.Tests.Game.Data;

/// <summary>
/// Each test starts the built tool as a separate process and judges it by its exit code, its output
/// and the files it leaves. xUnit creates a new instance for every test case, so each has its own
/// temporary folder, removed in Dispose.
/// </summary>
public sealed class DataToolTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("railhaul-datatool-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    static (int code, string stdout, string stderr) Run(params string[] args)
    {
        // The tool's path is stored in the test assembly as metadata; Single throws if the entry
        // is missing or doubled.
        var dll = typeof(DataToolTests).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().Single(a => a.Key == "DataToolDll").Value!;
        // The dotnet command line sets DOTNET_HOST_PATH to its own executable, so the tool runs on
        // the same host; without it, dotnet is looked up on the PATH.
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(dll);
        // ArgumentList quotes each entry itself, so a folder with spaces stays one argument.
        foreach (var a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        // Both streams are drained while the process runs. A full pipe that nobody reads would
        // block the tool until the timeout.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(60_000)) { process.Kill(true); throw new TimeoutException("railhaul-data did not finish"); }
        return (process.ExitCode, stdout.Result, stderr.Result);
    }

    // The content folder with the fixture's tables in place of the shipped ones.
    string CopyOfContent()
    {
        var copy = Path.Combine(_dir, "content");
        foreach (var file in Directory.EnumerateFiles(ContentFiles.Folder, "*", SearchOption.AllDirectories))
        {
            var relative = Path.GetRelativePath(ContentFiles.Folder, file);
            // Shipped tables are skipped rather than overwritten, since File.Copy here throws if
            // the target exists, and a table missing from the fixture would otherwise linger in
            // the copy.
            if (relative.StartsWith("data" + Path.DirectorySeparatorChar, StringComparison.Ordinal)) continue;
            CopyFile(file, Path.Combine(copy, relative));
        }
        foreach (var file in Directory.EnumerateFiles(FixtureContent.DataFolder))
            CopyFile(file, Path.Combine(copy, "data", Path.GetFileName(file)));
        return copy;
    }

    static void CopyFile(string from, string to)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(to)!);
        File.Copy(from, to);
    }

    [Fact]
    public void CalcTableWritesTheComputedLevelFactors()
    {
        var content = CopyOfContent();
        var balance = Path.Combine(content, "data", "balance.json");
        var table = RecordJson.FromJson<BalanceTableRecord>(File.ReadAllText(balance));
        // Changes an input on disk, so the tool has to work from the edited file.
        table.kRepairK1 = 2f;
        File.WriteAllText(balance, RecordJson.ToJson(table));

        var run = Run("calc-table", "--content", content);

        Assert.True(run.code == 0, run.stderr);
        var written = RecordJson.FromJson<BalanceTableRecord>(File.ReadAllText(balance));
        // The same calculation in this process gives the expected levels; the literal 9 below
        // guards against both sides being equally wrong.
        table.Calc();
        Assert.Equal(table.repairTrainKlevel, written.repairTrainKlevel);
        Assert.Equal(9f, written.repairTrainKlevel[3], 3); // 3 squared
    }

    [Theory]
    [InlineData("unknown command 'frob'", "frob")]
    [InlineData("bank-test needs --data-dir DIR", "bank-test")]
    [InlineData("localization-table needs the FILE to write", "localization-table")]
    [InlineData("the data folder /proc/nope cannot be created", "bank-test", "--data-dir", "/proc/nope")]
    public void RefusedCommandsSayWhyAndExitWithTwo(string message, params string[] args)
    {
        // A valid content folder is added to each command, so the refusal concerns the command or
        // its own arguments.
        var run = Run(args.Append("--content").Append(ContentFiles.Folder).ToArray());
        Assert.Equal(2, run.code);
        Assert.Contains(message, run.stderr);
    }

    [Fact]
    public void ADataFolderHeldByTheGameIsLeftAloneUntilItIsFree()
    {
        var profile = Path.Combine(_dir, "profile");
        Directory.CreateDirectory(profile);
        // The test process plays the running game by holding the lock while the tool tries to take
        // it.
        var held = FolderLock.TryTake(profile, out _);
        Assert.NotNull(held);

        var refused = Run("bank-test", "--content", ContentFiles.Folder, "--data-dir", profile);
        Assert.Equal(2, refused.code);
        Assert.Contains($"the data folder {profile} is in use (is the game running?)", refused.stderr);
        // The refused run must leave no file of its own; only the lock file is there.
        Assert.Equal([FolderLock.FileName], Directory.EnumerateFiles(profile).Select(Path.GetFileName));

        held!.Dispose();
        var run = Run("bank-test", "--content", ContentFiles.Folder, "--data-dir", profile);
        Assert.True(run.code == 0, run.stderr);
        Assert.Contains("topped up the profile", run.stdout);
    }
}
