// The test track built headless with its own preference store: a track laid out and a train made
// up as a tuning says (the shipped one unless given), the locomotive, its cars and the driving panel.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Scenes;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Game.UI;
using Railhaul.Tests.Engine.Storage;

namespace Railhaul.Tests.Game.Train;

internal sealed class TestTrackRig : IDisposable
{
    public readonly LogBook Log = LogBook.Capture();
    public readonly HeadlessHost Host = new();
    readonly TempFolder _folder = new();
    public readonly TestDriver Driver;
    public readonly TestTrackTuning Tuning;
    public readonly TestTrackProfile Profile;
    public readonly TrainController Train;
    public readonly DrivingPanelController Panel;

    /// <param name="progress">Changes the delivered tables before the train is made up (a bought upgrade, say).</param>
    public TestTrackRig(TestTrackTuning? tuning = null, Action<DataManager>? progress = null)
    {
        // Which worn wheel gives out first is a random draw: the same one every run.
        GameRandom.InitState(1);
        Host.Runtime.Prefs = PreferenceStore.Open(_folder.File("prefs.json"));
        this.Tuning = tuning ?? TestTrackTuning.Load();
        Profile = new TestTrackProfile(this.Tuning);
        if (progress != null) progress(new GameObject("DataManager").AddComponent<DataManager>());
        Host.Runtime.Scenes.Register("Track under test", _ => TestTrackScene.Build(this.Tuning));
        Host.Runtime.Scenes.LoadScene("Track under test");
        Driver = new TestDriver(Host);
        Driver.Frames(2);
        Train = EngineObject.FindObjectOfType<TrainController>()!;
        Panel = EngineObject.FindObjectOfType<DrivingPanelController>()!;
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

    public Rigidbody2D Body => Train.Train_rb!;

    public float Kmh => Body.Velocity.X * 3.6f;

    public void Dispose()
    {
        Host.Dispose();
        Log.Dispose();
        _folder.Dispose();
    }
}
