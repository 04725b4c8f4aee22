// The finder keeps exactly one hand-over and one data manager, whichever scene the game starts in
// and however many copies the scenes bring.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Scenes;
using Xunit;

namespace Railhaul.Tests.Game.Flow;

/// <summary>
/// Opens scenes through a fresh FlowFixture, some built by hand from bare objects and some from the
/// game's registered ones, and inspects what is left after the first frame. Open loads the scene
/// and runs that frame, so the asserts see the finder's finished work. Counts are paired with
/// identity checks on the static Instance properties, because a count of one does not tell which
/// copy survived.
/// </summary>
public sealed class FinderTests : IDisposable
{
    readonly FlowFixture _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Inactive objects count too, so a surplus copy that was merely switched off would still make
    /// the result two.
    /// </summary>
    static int Count<T>() where T : class => EngineObject.FindObjectsOfType<T>(includeInactive: true).Length;

    [Fact]
    public void OfTwoHandOversTheDefaultOneIsDiscardedAndTheUsedOneKept()
    {
        _game.Scenes.Register("Two copies", _ =>
        {
            new GameObject("GameStateFinder").AddComponent<GameStateFinder>();
            new GameObject("Default copy").AddComponent<RunHandOver>();
            var used = new GameObject("Used copy").AddComponent<RunHandOver>();
            // The name, the cleared flag and the scene value set this copy apart, so the asserts
            // can tell which of the two was kept and that its data came with it.
            used.isDefault = false;
            used.scene = "Map";
            new GameObject("DataManager").AddComponent<DataManager>();
        });
        _game.Open("Two copies");

        Assert.Equal(1, Count<RunHandOver>());
        Assert.Equal("Used copy", _game.Transfer.Name);
        Assert.Equal("Map", _game.Transfer.scene);
        // The survivor must have left the scene that created it, or the next scene load would take
        // it along.
        Assert.Equal(SceneManager.PersistentSceneName, _game.Transfer.GameObject.Scene!.Name);
        Assert.True(_game.Log.Contains("Trip hand-over kept across scenes"));

        var finder = GameStateFinder.Instance!;
        Assert.Same(_game.Transfer, finder.TransferData);
        Assert.Same(DataManager.Instance, finder.Data);
        Assert.Same(_game.Transfer, DataManager.Instance!.TransferData);
        Assert.True(DataManager.Instance.isLoad);
    }

    [Fact]
    public void TheLiveHandOverOutlivesEveryLaterSceneAndItsCopiesEvenWhileStillDefault()
    {
        _game.Open(SplashScene.Name);
        var live = _game.Transfer;
        var manager = DataManager.Instance;
        // The splash hands over without the switcher, so the live copy is still marked default.
        live.scene = "Menu";
        // Guards the premise: with the flag already cleared, the loop would only show again that a
        // used copy beats a default one.
        Assert.True(live.isDefault);

        foreach (var scene in new[] { SplashLoaderScene.Name, MenuScene.Name, MapScene.Name })
        {
            _game.Open(scene);
            Assert.Same(live, RunHandOver.Instance);
            Assert.Same(manager, DataManager.Instance);
            Assert.Equal(1, Count<RunHandOver>());
            Assert.Equal(1, Count<DataManager>());
        }
        Assert.Equal("Menu", live.scene);
    }

    [Fact]
    public void ASceneWithoutADataManagerSaysSoAndStillKeepsTheHandOver()
    {
        _game.Scenes.Register("No manager", _ =>
        {
            new GameObject("GameStateFinder").AddComponent<GameStateFinder>();
            new GameObject("TransferData").AddComponent<RunHandOver>();
        });
        _game.Open("No manager");

        Assert.True(_game.Log.Contains("No data manager in the scene; saved progress is not loaded"));
        Assert.NotNull(RunHandOver.Instance);
        Assert.Null(GameStateFinder.Instance!.Data);
    }
}
