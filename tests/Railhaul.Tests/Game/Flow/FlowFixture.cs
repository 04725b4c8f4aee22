// A headless game with every scene registered, its own preference store and a captured log; the
// hand-over and data manager are those the first scene's finder keeps.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Data;
using Railhaul.Tests.Engine.Storage;
using Railhaul.Tests.Game.Data;

namespace Railhaul.Tests.Game.Flow;

public sealed class FlowFixture : IDisposable
{
    readonly TempFolder _folder = new();
    public LogBook Log { get; } = LogBook.Capture();
    public HeadlessHost Host { get; } = FixtureContent.Use(new HeadlessHost());

    public FlowFixture()
    {
        Host.Runtime.Prefs = PreferenceStore.Open(_folder.File("prefs.json"));
        GameBoot.RegisterScenes(Host.Runtime.Scenes);
    }

    public SceneManager Scenes => Host.Runtime.Scenes;
    public string ActiveScene => Scenes.ActiveScene.Name;
    public RunHandOver Transfer => RunHandOver.Instance!;

    /// <summary>Opens <paramref name="scene"/> directly and runs its first frame.</summary>
    public void Open(string scene)
    {
        Scenes.LoadScene(scene);
        Host.Frames(1);
    }

    /// <summary>Runs frames until <paramref name="scene"/> is active; false after <paramref name="timeout"/> seconds.</summary>
    public bool RunUntilActive(string scene, float timeout = 20f) => Host.RunUntil(() => ActiveScene == scene, timeout);

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        _folder.Dispose();
    }
}
