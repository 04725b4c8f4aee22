// The test track scene running headless with its own preference store: the locomotive, its cars
// and the driving panel as a player finds them.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Scenes;

namespace Railhaul.Tests.Game.Train;

internal sealed class TestTrackRig : IDisposable
{
    public readonly LogBook log = LogBook.Capture();
    public readonly HeadlessHost host = new();
    public readonly TestDriver driver;
    public readonly Train_controller train;
    public readonly UI_train_controller panel;

    public TestTrackRig()
    {
        host.Runtime.Prefs = PreferenceStore.Open(Path.Combine(Path.GetTempPath(), "railhaul-track-" + Guid.NewGuid() + ".prefs"));
        GameBoot.RegisterScenes(host.Runtime.Scenes);
        host.Runtime.Scenes.LoadScene(TestTrackScene.Name);
        driver = new TestDriver(host);
        driver.Frames(2);
        train = Train_controller.Instance!;
        panel = UI_train_controller.Instance!;
    }

    public Rigidbody2D body => train.Train_rb!;

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }
}
