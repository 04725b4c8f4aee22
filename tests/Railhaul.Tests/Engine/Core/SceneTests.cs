/*
 * Checks how the runtime loads, keeps and unloads scenes, on a headless host whose frames the
 * tests step themselves. The tests share one set of registered builders: a test asks for a scene,
 * runs frames, then finds objects by name to learn which are live. The cases cover replacing a
 * scene, a background load held before activation, an additive load followed by an unload, and a
 * name nobody registered.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Core;

public class SceneTests
{
    /// <summary>
    /// Tells a running object from one that is merely built, since Woke turns true in Awake.
    /// </summary>
    sealed class Marker : Component
    {
        public bool Woke;
        protected internal override void Awake() => Woke = true;
    }

    static HeadlessHost HostWithScenes()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("A", s => new GameObject("inA").AddComponent<Marker>());
        host.Runtime.Scenes.Register("B", s => new GameObject("inB"));
        host.Runtime.Scenes.Register("Slow", Slow);
        return host;
    }

    static IEnumerable<float> Slow(Scene scene)
    {
        // Yields 0.25, 0.5, 0.75 and 1, so progress has four steps to report.
        for (var i = 1; i <= 4; i++)
        {
            new GameObject("piece" + i).AddComponent<Marker>();
            yield return i / 4f;
        }
    }

    [Fact]
    public void LoadingASceneReplacesTheOldOneButKeepsPersistentObjects()
    {
        using var host = HostWithScenes();
        host.Runtime.Scenes.LoadScene("A");
        host.Frames(1);
        var keeper = new GameObject("keeper");
        EngineObject.DontDestroyOnLoad(keeper);
        var inA = GameObject.Find("inA")!;
        Assert.True(inA.GetComponent<Marker>()!.Woke);

        host.Runtime.Scenes.LoadScene("B");
        host.Frames(1);
        Assert.True(inA.IsDestroyed);
        Assert.NotNull(GameObject.Find("inB"));
        Assert.Same(keeper, GameObject.Find("keeper"));
        Assert.Equal("B", host.Runtime.Scenes.ActiveScene.Name);
        Assert.Single(host.Runtime.Scenes.LoadedScenes);
    }

    [Fact]
    public void BackgroundLoadReportsProgressAndWaitsForActivation()
    {
        using var host = HostWithScenes();
        var op = host.Runtime.Scenes.LoadSceneAsync("Slow")!;
        op.AllowSceneActivation = false;
        var progress = new List<float>();
        // Eight frames outnumber the four yields, so the load has time to come to rest at 0.9
        // while activation is held back.
        for (var i = 0; i < 8; i++) { host.Frames(1); progress.Add(op.Progress); }

        // Sorting leaves the list as it was unless progress went down somewhere; equal neighbours
        // pass.
        Assert.Equal(progress.OrderBy(p => p), progress);
        Assert.Equal(0.9f, progress[^1], 3);
        Assert.False(op.IsDone);
        // Built but not running: not found, not awake.
        Assert.Null(GameObject.Find("piece1"));

        var completed = false;
        op.Completed += _ => completed = true;
        op.AllowSceneActivation = true;
        host.Frames(1);
        Assert.True(op.IsDone && completed);
        Assert.True(GameObject.Find("piece4")!.GetComponent<Marker>()!.Woke);
    }

    [Fact]
    public void AdditiveLoadKeepsTheCurrentScene()
    {
        using var host = HostWithScenes();
        host.Runtime.Scenes.LoadScene("A");
        host.Frames(1);
        host.Runtime.Scenes.LoadSceneAsync("B", LoadSceneMode.Additive);
        host.Frames(2);
        Assert.NotNull(GameObject.Find("inA"));
        Assert.NotNull(GameObject.Find("inB"));
        host.Runtime.Scenes.UnloadScene(host.Runtime.Scenes.GetSceneByName("B")!);
        // No frame runs after the unload, so its objects must be gone from lookup at once.
        Assert.Null(GameObject.Find("inB"));
        Assert.Equal("A", host.Runtime.Scenes.ActiveScene.Name);
    }

    [Fact]
    public void UnknownSceneIsRefusedAndLogged()
    {
        using var log = LogBook.Capture();
        using var host = HostWithScenes();
        Assert.False(host.Runtime.Scenes.LoadScene("Nowhere"));
        Assert.Null(host.Runtime.Scenes.LoadSceneAsync("Nowhere"));
        Assert.True(log.Contains("Nowhere"));
    }
}
