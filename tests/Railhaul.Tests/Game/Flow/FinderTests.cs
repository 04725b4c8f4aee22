// The finder keeps exactly one hand-over and one data manager, whichever scene the game starts in
// and however many copies the scenes bring.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Scenes;
using Xunit;

namespace Railhaul.Tests.Game.Flow;

public sealed class FinderTests : IDisposable
{
    readonly FlowFixture _game = new();

    public void Dispose() => _game.Dispose();

    static int Count<T>() where T : class => EngineObject.FindObjectsOfType<T>(includeInactive: true).Length;

    [Fact]
    public void OfTwoHandOversTheDefaultOneIsDiscardedAndTheUsedOneKept()
    {
        _game.scenes.Register("Two copies", _ =>
        {
            new GameObject("TD_cheker").AddComponent<TD_cheker>();
            new GameObject("Default copy").AddComponent<TransferData>();
            var used = new GameObject("Used copy").AddComponent<TransferData>();
            used.isDefault = false;
            used.scene = "Map";
            new GameObject("Data_manager").AddComponent<Data_manager>();
        });
        _game.Open("Two copies");

        Assert.Equal(1, Count<TransferData>());
        Assert.Equal("Used copy", _game.transfer.name);
        Assert.Equal("Map", _game.transfer.scene);
        Assert.Equal(SceneManager.PersistentSceneName, _game.transfer.gameObject.scene!.name);
        Assert.True(_game.log.Contains("TransferData DontDestroy"));

        var finder = TD_cheker.Instance!;
        Assert.Same(_game.transfer, finder.transferData);
        Assert.Same(Data_manager.Instance, finder.data);
        Assert.Same(_game.transfer, Data_manager.Instance!.transferData);
        Assert.True(Data_manager.Instance.isLoad);
    }

    [Fact]
    public void TheLiveHandOverOutlivesEveryLaterSceneAndItsCopiesEvenWhileStillDefault()
    {
        _game.Open(SplashScene.Name);
        var live = _game.transfer;
        var manager = Data_manager.Instance;
        // The splash hands over without the switcher, so the live copy is still marked default.
        live.scene = "Menu";
        Assert.True(live.isDefault);

        foreach (var scene in new[] { SplashLoaderScene.Name, MenuScene.Name, MapScene.Name })
        {
            _game.Open(scene);
            Assert.Same(live, TransferData.Instance);
            Assert.Same(manager, Data_manager.Instance);
            Assert.Equal(1, Count<TransferData>());
            Assert.Equal(1, Count<Data_manager>());
        }
        Assert.Equal("Menu", live.scene);
    }

    [Fact]
    public void ASceneWithoutADataManagerSaysSoAndStillKeepsTheHandOver()
    {
        _game.scenes.Register("No manager", _ =>
        {
            new GameObject("TD_cheker").AddComponent<TD_cheker>();
            new GameObject("TransferData").AddComponent<TransferData>();
        });
        _game.Open("No manager");

        Assert.True(_game.log.Contains("На этом база как бы..усе"));
        Assert.NotNull(TransferData.Instance);
        Assert.Null(TD_cheker.Instance!.data);
    }
}
