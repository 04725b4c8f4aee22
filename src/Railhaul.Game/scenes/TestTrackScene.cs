// The test track: a flat run, a climb, a descent and a flat finish, for feeling how the locomotive
// and its cars drive. The camera follows the locomotive's camera node, which C and V move along the train.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Templates;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Game.Scenes;

public static class TestTrackScene
{
    public const string Name = "TestTrack";
    public const string FinishName = "Finish post";

    public static void Build(Scene scene) => Build(TestTrackTuning.Load());

    /// <summary>The track laid out and the train made up as <paramref name="tuning"/> says.</summary>
    public static void Build(TestTrackTuning tuning)
    {
        var profile = new TestTrackProfile(tuning);
        var camera = SceneryParts.FollowCamera(tuning.cameraSize, new Vector2(tuning.cameraOffsetX, tuning.cameraOffsetY), lookAhead: 0.2f);
        BuildBackdrop(camera.Transform);
        TestTrackGround.Build(profile, tuning);
        BuildPost("Start post", tuning.startX, profile);
        BuildPost(FinishName, tuning.finishX, profile);
        var train = BuildTrain(tuning, profile, camera.GetComponent<CameraFollow>()!);
        if (train == null) return;
        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        DrivingPanel.Build(canvas, train);
    }

    /// <summary>The first locomotive of the catalogue with loaded cars behind it, standing at the start.</summary>
    static TrainController? BuildTrain(TestTrackTuning tuning, TestTrackProfile profile, CameraFollow camera)
    {
        var data = DataManager.Instance ?? OwnDataManager();
        var record = data.Trains.OrderBy(t => t.sorting_id).FirstOrDefault();
        if (record == null)
        {
            Debug.LogError("Test track: the catalogue has no locomotive");
            return null;
        }
        var train = LocomotiveTemplate.Build(record, new Vector3(tuning.startX, profile.HeightAt(tuning.startX), 0));
        if (tuning.normalWeight > 0) train.normal_weight = tuning.normalWeight;
        if (tuning.maxWeight > 0) train.max_weight = tuning.maxWeight;
        var manager = new GameObject("TrainManager").AddComponent<TrainManager>();
        var templates = CarTemplates.FromContent();
        var kinds = data.TrainCars.Where(c => c.type != CargoHandling.Manipulator && data.Cargos.Any(g => g.type == c.type)).ToList();
        for (var i = 0; i < tuning.cars && kinds.Count > 0; i++)
        {
            var kind = kinds[i % kinds.Count];
            var cargo = data.Cargos.First(g => g.type == kind.type);
            var template = templates.Build(kind, cargo);
            // Placed roughly behind the train; coupling moves it so the coupling points meet.
            var x = tuning.startX - (i + 1) * 5f;
            var car = EngineObject.Instantiate(template, new Vector3(x, profile.HeightAt(x) + 1f, 0), Quaternion.Identity);
            car.SetCargo(templates.PiecesPerCar(cargo));
            manager.ConnectTrainCar(car, train);
        }
        OverheatFire.Attach(train, tuning.fireBelowMax, tuning.fireRate, tuning.fireSparkRate);
        train.Init(camera, manager, record.id_data);
        return train;
    }

    static void BuildBackdrop(Transform view)
    {
        SceneryParts.Sky(view, 2f);
        SceneryParts.Parallax("Far hills", view, SceneryArt.FarHills(), follow: 0.75f, verticalFollow: 0.85f, baseHeight: -7f, tileWidth: 16f, sortingOrder: -90,
            offsets: new[] { Vector2.Zero });
    }

    /// <summary>Opened straight from the command line there is no data manager yet; the scene needs its tables now.</summary>
    static DataManager OwnDataManager()
    {
        var data = new GameObject("DataManager").AddComponent<DataManager>();
        foreach (var problem in DeliveredTables.Load(ContentFiles.DataFolder, data)) Debug.LogWarning(problem);
        DataManager.Instance = data;
        return data;
    }

    static void BuildPost(string name, float x, TestTrackProfile profile)
    {
        var post = new GameObject(name);
        post.Transform.Position = new Vector3(x, profile.HeightAt(x) - 0.1f, 0);
        var renderer = post.AddComponent<SpriteRenderer>();
        renderer.Sprite = SceneryArt.Gate();
        renderer.SortingOrder = -5;
    }
}
