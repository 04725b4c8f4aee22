// A headless game with every scene registered, its own preference store and a captured log; the
// hand-over and data manager are those the first scene's finder keeps.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Tests.Engine.Storage;
using Railhaul.Tests.Game.Data;

namespace Railhaul.Tests.Game.Flow;

public sealed class FlowFixture : IDisposable
{
    readonly TempFolder _folder = new();
    public readonly LogBook log = LogBook.Capture();
    public readonly HeadlessHost host = FixtureContent.Use(new HeadlessHost());

    public FlowFixture()
    {
        host.Runtime.Prefs = PreferenceStore.Open(_folder.File("prefs.json"));
        GameBoot.RegisterScenes(host.Runtime.Scenes);
    }

    public SceneManager scenes => host.Runtime.Scenes;
    public string activeScene => scenes.activeScene.name;
    public TransferData transfer => TransferData.Instance!;

    /// <summary>Opens <paramref name="scene"/> directly and runs its first frame.</summary>
    public void Open(string scene)
    {
        scenes.LoadScene(scene);
        host.Frames(1);
    }

    /// <summary>Runs frames until <paramref name="scene"/> is active; false after <paramref name="timeout"/> seconds.</summary>
    public bool RunUntilActive(string scene, float timeout = 20f) => host.RunUntil(() => activeScene == scene, timeout);

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
        _folder.Dispose();
    }
}
