// A headless game on the shipped content with every scene registered, its own preference store and
// a captured log, for opening the trip scene.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Tests.Engine.Storage;

namespace Railhaul.Tests.Game.Trip;

public sealed class TripFixture : IDisposable
{
    readonly TempFolder _folder = new();
    public readonly LogBook log = LogBook.Capture();
    public readonly HeadlessHost host = new();
    public readonly TestDriver driver;

    public TripFixture()
    {
        host.Runtime.Prefs = PreferenceStore.Open(_folder.File("prefs.json"));
        GameBoot.RegisterScenes(host.Runtime.Scenes);
        driver = new TestDriver(host);
    }

    public string activeScene => host.Runtime.Scenes.activeScene.name;

    /// <summary>Opens the trip scene, after handing over the route through <paramref name="stations"/> when given.</summary>
    public void OpenTrip(IReadOnlyList<string>? stations = null)
    {
        if (stations != null && TripLaunch.HandOver(stations) is { } error) throw new InvalidOperationException(error);
        host.Runtime.Scenes.LoadScene(Scene_names.scene_gameplay);
        host.Frames(2);
    }

    public Random_location_generator generator => EngineObject.FindObjectOfType<Random_location_generator>()!;
    public Train_controller train => EngineObject.FindObjectOfType<Train_manager>()!.Current_train!;

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
        _folder.Dispose();
    }
}
