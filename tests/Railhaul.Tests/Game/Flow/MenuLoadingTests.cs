// The menu opened through the loading screen: it is shown after its first frames, before the
// pictures it holds are made, and those (its windows not yet opened too) follow a slice a frame.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Data;
using Railhaul.Tests.Engine.Rendering;
using Railhaul.Tests.Engine.Storage;
using Xunit;

namespace Railhaul.Tests.Game.Flow;

public sealed class MenuLoadingTests
{
    [Fact]
    public void TheMenuShowsBeforeAllItsPicturesAreMadeAndTheRestFollowWhileItShows()
    {
        using var folder = new TempFolder();
        using var log = LogBook.Capture();
        using var host = RecordingRenderBackend.Host(out var backend, 1280, 720);
        host.Runtime.Prefs = PreferenceStore.Open(folder.File("prefs.json"));
        GameBoot.RegisterScenes(host.Runtime.Scenes);
        var driver = new TestDriver(host);
        SceneSwitcher.LoadScene(SceneNames.StationMenu, noSave: true);
        driver.WaitUntil(() => host.Runtime.Scenes.ActiveScene.Name == SceneNames.SceneLoading, 10f);
        driver.WaitUntil(() => host.Runtime.Scenes.ActiveScene.Name == SceneNames.StationMenu && !EngineObject.FindObjectOfType<LoadingScreen>().Exists(), 20f);
        var pictures = ScenePictures.Of(host.Runtime.Scenes.ActiveScene).Select(p => p.Name).ToHashSet();
        var madeUnderTheScreen = backend.Prepared.Count(pictures.Contains);

        driver.WaitUntil(() => EngineObject.FindObjectOfType<PicturesMadeMeanwhile>() == null, 10f);

        Assert.True(madeUnderTheScreen == 0, $"{madeUnderTheScreen} of {pictures.Count} pictures were made before the menu showed");
        var missing = pictures.Except(backend.Prepared).ToList();
        Assert.True(missing.Count == 0, string.Join(", ", missing));
    }
}
