// The trip: the follow camera and sky, the track generator with its block and scenery templates,
// the weather, the driving panel, speed limiter and route strip, and the run set-up that makes up
// the train at the first station and has the whole track built. Without a route handed over the
// generator drives its test route. A corner button leads back to the map; Escape asks first,
// since the trip is lost.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Station;
using Railhaul.Game.Templates;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Game.Scenes;

public static class GameplayScene
{
    public const string Name = SceneNames.SceneGameplay;

    public static readonly ConfirmQuestion LeaveQuestion = new("Leave", "Dialog_leave_question", "Dialog_leave_lost", "Dialog_leave");

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        FlowScreen.Music(MusicKind.Trip);
        var tuning = TripTuning.Load();
        var camera = SceneryParts.FollowCamera(tuning.cameraSize, new Vector2(tuning.cameraOffsetX, tuning.cameraOffsetY), tuning.cameraLookAhead);
        SceneryParts.Sky(camera.Transform, 2f);
        var weather = new GameObject("Weather").AddComponent<WeatherController>();
        weather.Manager = WeatherTemplate.Build(WeatherTuning.Load());
        new GameObject("Train sound").AddComponent<TrainSoundController>().Tuning = LocomotiveSoundTuning.Load();

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        DrivingPanel.Build(canvas, null);
        var limiter = SpeedLimiterPanel.Build(canvas);
        var strip = RouteStripPanel.Build(canvas);
        MapButton(canvas.GameObject);

        var generator = TrackGenerator(camera.GetComponent<Camera>()!, limiter, strip, weather);

        var spawn = new GameObject("SpawnPosition");
        spawn.Transform.Position = new Vector3(tuning.spawnX, tuning.spawnY, 0);
        var manager = new GameObject("TrainManager").AddComponent<TrainManager>();
        manager.CineCam = camera.GetComponent<CameraFollow>();
        manager.MapTrackSlider = strip;
        manager.SpawnPosition = spawn.Transform;
        manager.Weather = weather;
        manager.Dress = train => OverheatFire.Attach(train, tuning.fireBelowMax, tuning.fireRate, tuning.fireSparkRate);
        var cargo = manager.GameObject.AddComponent<TripStartCargo>();
        cargo.Manager = manager;
        cargo.Generator = generator;
        cargo.CarLoads = tuning.startCarLoads;
        var exit = new GameObject("Trip exit").AddComponent<EscapeQuestion>();
        exit.Question = LeaveQuestion;
        exit.Confirm = () => SceneSwitcher.LoadScene(SceneNames.SceneMap);
    }

    /// <summary>A track generator with every template and scene value, ready for its <c>Init</c>; culled for <paramref name="camera"/>.</summary>
    public static TrackGenerator TrackGenerator(Camera camera, SpeedLimiter? limiter, RouteStripSlider? strip, WeatherController? weather)
    {
        var go = new GameObject("Level generator");
        var generator = go.AddComponent<TrackGenerator>();
        generator.LocationObject = new GameObject("Location").Transform;
        generator.SpeedLimiter = limiter;
        generator.MapTrackSlider = strip;
        generator.WeatherController = weather;
        go.AddComponent<OcclusionCulling>().Cam = camera;
        TrackKit.Fill(generator);
        var landscapes = SceneryKit.Landscapes();
        generator.ParallaxModels = SceneryKit.Models(landscapes).Select(m => new ParallaxModel { Type = m.type, Model = m.model }).ToArray();
        generator.FogStation = SceneryKit.Fog(landscapes.FirstOrDefault());
        return generator;
    }

    /// <summary>A small button in the upper left corner, under the route strip.</summary>
    static void MapButton(GameObject canvas)
    {
        var corner = new Vector2(0, 1);
        var button = PanelButton.Build("ToMap", canvas, "Map", 22, corner, corner, new Vector2(12, -84), new Vector2(110, 44));
        button.GameObject.AddComponent<SceneLink>().Target = SceneNames.SceneMap;
    }
}
