// The test track built headless with its own preference store: a track laid out and a train made
// up as a tuning says (the shipped one unless given), the locomotive, its cars and the driving panel.
using Railhaul.Engine;
using Railhaul.Game;
using Railhaul.Game.Scenes;

namespace Railhaul.Tests.Game.Train;

internal sealed class TestTrackRig : IDisposable
{
    public readonly LogBook log = LogBook.Capture();
    public readonly HeadlessHost host = new();
    public readonly TestDriver driver;
    public readonly TestTrackTuning tuning;
    public readonly TestTrackProfile profile;
    public readonly Train_controller train;
    public readonly UI_train_controller panel;

    public TestTrackRig(TestTrackTuning? tuning = null)
    {
        host.Runtime.Prefs = PreferenceStore.Open(Path.Combine(Path.GetTempPath(), "railhaul-track-" + Guid.NewGuid() + ".prefs"));
        this.tuning = tuning ?? TestTrackTuning.Load();
        profile = new TestTrackProfile(this.tuning);
        host.Runtime.Scenes.Register("Track under test", _ => TestTrackScene.Build(this.tuning));
        host.Runtime.Scenes.LoadScene("Track under test");
        driver = new TestDriver(host);
        driver.Frames(2);
        // Found in this host: the class-wide instances are shared by hosts running side by side.
        train = EngineObject.FindObjectOfType<Train_controller>()!;
        panel = EngineObject.FindObjectOfType<UI_train_controller>()!;
    }

    /// <summary>The shipped layout with every grade levelled out.</summary>
    public static TestTrackTuning Flat(int cars)
    {
        var tuning = TestTrackTuning.Load();
        tuning.climbGrade = tuning.descentGrade = 0;
        tuning.finishLength = 2000;
        tuning.runOut = Math.Max(tuning.runOut, cars * 6f);
        tuning.cars = cars;
        return tuning;
    }

    public Rigidbody2D body => train.Train_rb!;

    public float kmh => body.velocity.X * 3.6f;

    public void Dispose()
    {
        host.Dispose();
        log.Dispose();
    }
}
