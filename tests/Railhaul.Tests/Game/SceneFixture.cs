// A headless game on the shipped content with every scene registered, its own preference store in a
// temporary folder and a captured log: what the fixtures that open one scene and play in it share.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Tests.Engine.Storage;

namespace Railhaul.Tests.Game;

public abstract class SceneFixture : IDisposable
{
    readonly TempFolder _folder = new();
    public LogBook Log { get; } = LogBook.Capture();
    public HeadlessHost Host { get; } = new();
    public TestDriver Driver { get; }
    public string PrefsFile { get; }

    /// <summary>A game on its own store, or on <paramref name="prefsFile"/> to go on from where an earlier game left it.</summary>
    protected SceneFixture(string? prefsFile = null)
    {
        PrefsFile = prefsFile ?? _folder.File("prefs.json");
        Host.Runtime.Prefs = PreferenceStore.Open(PrefsFile);
        GameBoot.RegisterScenes(Host.Runtime.Scenes);
        Driver = new TestDriver(Host);
    }

    public string ActiveScene => Host.Runtime.Scenes.ActiveScene.Name;

    /// <summary>Opens <paramref name="scene"/> and runs its first two frames.</summary>
    protected void OpenScene(string scene)
    {
        Host.Runtime.Scenes.LoadScene(scene);
        Host.Frames(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        _folder.Dispose();
        GC.SuppressFinalize(this);
    }
}
