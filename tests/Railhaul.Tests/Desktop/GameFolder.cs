// A fresh data folder for runs of the executable: each run stores its progress and writes its log
// there, and the folder goes with the test.
namespace Railhaul.Tests.Desktop;

public sealed class GameFolder : IDisposable
{
    /// <summary>Preferences of a player past the tutorial: full wear and random tracks.</summary>
    const string PastTheTutorialPrefs = """{"strings":{},"ints":{"tutorial_done":1},"floats":{}}""";

    public GameFolder(string prefix) => Dir = Directory.CreateTempSubdirectory(prefix).FullName;

    public string Dir { get; }
    public string LogPath => Path.Combine(Dir, "r.log");
    public string Log => File.ReadAllText(LogPath);

    /// <summary>The executable run with <paramref name="args"/> in this folder, logging to <see cref="LogPath"/>.</summary>
    public GameRun Run(TimeSpan timeout, params string[] args) => GameProcess.Run(timeout, [.. args, "--data-dir", Dir, "--log", LogPath]);

    public void StartPastTheTutorial() => File.WriteAllText(Path.Combine(Dir, "prefs.json"), PastTheTutorialPrefs);

    public void Dispose() => Directory.Delete(Dir, recursive: true);
}
