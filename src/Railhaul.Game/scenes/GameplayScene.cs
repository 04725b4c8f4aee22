// The trip: the follow camera and sky, the track generator with its block and scenery templates,
// the weather, the driving panel, speed limiter and route strip, the station menu and the pause,
// and the run set-up that makes up the train at the first station and has the whole track built.
// Without a route handed over the generator drives its test route. A corner button leaves the trip
// for the map; Escape pauses; a tow can be called; a failed engine says so and offers the tow and the map;
// buttons at the sides step the camera along the train; the crew's bars, perks and offers are at the top.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Templates;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Game.Scenes;

public static class GameplayScene
{
    public const string Name = SceneNames.SceneGameplay;

    /// <summary>
    /// Units under the view's top edge the plain sky is drawn: the landscape's sky, which follows the
    /// camera's target, covers the view below a unit or so under the top; the rest is for the camera's lag.
    /// </summary>
    const float PlainSkyBand = 4;

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        FlowScreen.Music(MusicKind.Trip);
        var tuning = TripTuning.Load();
        var camera = SceneryParts.FollowCamera(tuning.cameraSize, new Vector2(tuning.cameraOffsetX, tuning.cameraOffsetY), tuning.cameraLookAhead);
        var sky = SceneryParts.Sky(camera.Transform, 2f, downTo: tuning.cameraSize - PlainSkyBand);
        var weather = new GameObject("Weather").AddComponent<WeatherController>();
        weather.Manager = WeatherTemplate.Build(WeatherTuning.Load(), camera.Transform);
        new GameObject("Train sound").AddComponent<TrainSoundController>().Tuning = LocomotiveSoundTuning.Load();

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var panel = DrivingPanel.Build(canvas, null);
        var limiter = SpeedLimiterPanel.Build(canvas);
        var strip = RouteStripPanel.Build(canvas);
        StationMenuPanel.Build();
        var pause = PausePanel.Build();
        var tow = TowPanel.Build(panel, tuning);
        MapButton(canvas.GameObject, pause);
        CrewPanel.Build(canvas);
        // After the crew: the notice is drawn over the perks' badges under their bars.
        DrivingWarningsPanel.BuildFailureNotice(canvas.GameObject, panel, tow.OpenWindow, pause.GoMap);

        var generator = TrackGenerator(camera.GetComponent<Camera>()!, limiter, strip, weather);
        generator.Backdrop = sky;

        var spawn = new GameObject("SpawnPosition");
        spawn.Transform.Position = new Vector3(tuning.spawnX, tuning.spawnY, 0);
        var manager = new GameObject("TrainManager").AddComponent<TrainManager>();
        manager.CineCam = camera.GetComponent<CameraFollow>();
        manager.MapTrackSlider = strip;
        manager.SpawnPosition = spawn.Transform;
        manager.Weather = weather;
        manager.Dress = train => OverheatFire.Attach(train, tuning.fireBelowMax, tuning.fireRate, tuning.fireSparkRate);
        tow.Manager = manager;
        manager.BoostersSrc = BoosterPanel.Build(panel).Init;
        CameraButtons(canvas.GameObject, manager);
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
        DrawRouteScenery(generator.ParallaxModels);
        generator.FogStation = SceneryKit.Fog(landscapes.FirstOrDefault());
        return generator;
    }

    /// <summary>
    /// Draws the pictures of the scenery the handed-over route passes (the test route's forest without
    /// one) while the loading screen shows, so the trip does not stall on first seeing them.
    /// </summary>
    static void DrawRouteScenery(ParallaxModel[] models)
    {
        if (Application.IsHeadless) return;
        var changes = RunHandOver.Instance?.generator_settings?.Region_Containers;
        var types = changes is { Count: > 0 } ? changes.Select(c => c.type).ToHashSet() : [Landscape.Forest];
        foreach (var model in models)
            if (model.Model != null && types.Contains(model.Type)) SceneryKit.DrawPictures(model.Model);
    }

    /// <summary>Buttons that step the camera along the train, at the left and right edges of the screen.</summary>
    static void CameraButtons(GameObject canvas, TrainManager manager)
    {
        var left = new Vector2(0, 0.5f);
        var back = PanelButton.Build("CameraBack", canvas, Terms.Text("Trip_camera_back"), 22, left, left, new Vector2(12, 60), new Vector2(120, 44));
        back.OnClick.AddListener(manager.LeftCamera);
        var right = new Vector2(1, 0.5f);
        var ahead = PanelButton.Build("CameraAhead", canvas, Terms.Text("Trip_camera_ahead"), 22, right, right, new Vector2(-12, 60), new Vector2(120, 44));
        ahead.OnClick.AddListener(manager.RightCamera);
        manager.LeftCamBtn = back.GameObject;
        manager.RightCamBtn = ahead.GameObject;
    }

    /// <summary>A small button in the upper left corner, under the route strip and the name of the station the train leaves.</summary>
    static void MapButton(GameObject canvas, TripPause pause)
    {
        var corner = new Vector2(0, 1);
        var button = PanelButton.Build("ToMap", canvas, Terms.Text("Trip_to_map"), 22, corner, corner, new Vector2(12, -108), new Vector2(110, 44));
        button.OnClick.AddListener(pause.GoMap);
    }
}
