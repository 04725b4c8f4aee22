// The loading yard at a station: the gantry crane over the loading spot, the conveyor, the track
// and the line of cars, the cargo supply and the loading timer, with the panel that steers the
// crane. What is loaded comes from the trip's hand-over; when the cars are full the trip goes on.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Templates;
using Railhaul.Game.UI;
using Railhaul.Game.Yard;

namespace Railhaul.Game.Scenes;

/// <summary>
/// Puts the yard together in code: Build creates the objects, hands each its tuning and then links
/// them. The crane is made first, because the loading line and the cargo supply both take it, and
/// it gets its own link to the line only once that exists. Line, supply and crane hold one another
/// directly, while panel, gauges and button faces are joined to them by events. BuildScenery adds
/// the still pictures and the colliders of track and belt, using Picture, which builds on Node.
/// </summary>
public static class CargoManipulatorScene
{
    public const string Name = SceneNames.CargoManipulator;
    const float CameraSize = 5.6f, CameraY = 4.2f, YardWidth = 40f;
    /// <summary>The belt runs on past where a group stops, so a whole group rests on it.</summary>
    const float BeltOverrun = 1.9f;

    public static void Build(Scene scene)
    {
        FlowScreen.AddPersistentObjects();
        FlowScreen.Music(MusicKind.Yard);
        var tuning = YardTuning.Load();
        var camera = new GameObject("Main Camera").AddComponent<Camera>();
        camera.OrthographicSize = CameraSize;
        camera.Transform.Position = new Vector3(0, CameraY, -10);
        BuildScenery(tuning);

        var looks = CargoLook.Load();
        var order = RunHandOver.Instance?.Mission_Data;
        // Without a hand-over or a mission the id is -1, so a look is still asked for and the yard
        // is still built.
        var look = CargoLook.For(looks, order?.id_cargo ?? -1);
        var crane = CraneTemplate.Build(tuning, look.Color, look.Accent);

        var canvas = new GameObject("Canvas").AddComponent<Canvas>();
        var timer = canvas.GameObject.AddComponent<LoadTimer>();
        // Zones and reward limits are set before the panel is built on this timer, so anything
        // read from it there is already filled in.
        timer.Zones = tuning.zones;
        (timer.MinSilver, timer.MaxSilver, timer.MinGold, timer.MaxGold) = (tuning.minSilver, tuning.maxSilver, tuning.minGold, tuning.maxGold);
        var panel = YardPanel.Build(canvas, timer, tuning);

        var yard = new GameObject("Loading yard");
        var line = yard.AddComponent<CarLoadingLine>();
        var supply = yard.AddComponent<CargoSupply>();
        line.Stops = tuning.carStops.Select(x => new Vector3(x, tuning.carHeight, 0)).ToArray();
        line.Timer = timer;
        line.Supply = supply;
        line.Crane = crane;
        line.LoadedText = panel.Loaded;
        line.Tuning = tuning;
        // Scales and loads are both multiplied by ten, so the three handlers must keep the same
        // factor: a car scale of 2 starts its gauge with 20, and a load of 1 then sets it to 10.
        line.OnScales += (car, train) =>
        {
            panel.CarGauge.Init(car * 10);
            panel.TrainGauge.Init(train * 10);
        };
        line.OnLoadCargo += weight => panel.CarGauge.SetValue(weight * 10);
        line.OnLoadCargoAll += weight => panel.TrainGauge.SetValue(weight * 10);
        supply.Crane = crane;
        supply.Line = line;
        supply.Tuning = tuning;
        supply.Looks = looks;
        supply.ConveyorStart = Node("Conveyor start", new Vector2(tuning.conveyorStartX, tuning.conveyorHeight)).Transform;
        supply.ConveyorEnd = Node("Conveyor end", new Vector2(tuning.conveyorEndX, tuning.conveyorHeight)).Transform;
        // Found by name, so the node under the crane's chute must keep this one; a crane with no
        // chute leaves the outlet null.
        supply.BulkOutlet = crane.Chute?.Transform.Find("Bulk outlet");
        supply.CargoNameText = panel.CargoName;
        supply.RequestText = panel.Request;
        crane.Line = line;

        panel.Stick.OnMoveVector2 += crane.Move;
        panel.Action.OnClick.AddListener(crane.PressButton);
        var faces = panel.Action.GetComponent<ToggleFaces>()!;
        crane.ButtonShown += faces.Show;
        // Both faces are replaced together, so the button still shows the right tool when it
        // changes state.
        crane.ToolShown += claw => faces.Use(YardArt.ActionFace(true, claw), YardArt.ActionFace(false, claw));
        panel.AutoLoad.OnClick.AddListener(line.AdsAutoLoad);
        var keys = yard.AddComponent<CraneKeys>();
        keys.Crane = crane;
        // The dead zone is the driving panel's own setting, so changing it there changes the
        // crane's steering too.
        keys.DeadZone = DrivingPanelSettings.Load().gamepadDeadZone;

        var sound = crane.GameObject.AddComponent<CraneSound>();
        sound.Crane = crane;
        sound.Line = line;
        sound.Motor = Loop(crane.GameObject, YardSounds.Motor());
        sound.Pour = Loop(crane.GameObject, YardSounds.Pour());
        sound.MotorVolume = new Vector2(tuning.motorVolumeLow, tuning.motorVolumeHigh);
        sound.MotorPitch = new Vector2(tuning.motorPitchLow, tuning.motorPitchHigh);
        sound.PourVolume = tuning.pourVolume;

        var floor = Node("Yard floor", new Vector2(0, -0.2f));
        // A trigger, so it detects without blocking. Centred on y -0.2 and 0.9 high, it spans
        // -0.65 to 0.25 and so reaches above the track's edge at 0.
        var area = floor.AddComponent<BoxCollider2D>();
        area.IsTrigger = true;
        area.Size = new Vector2(YardWidth, 0.9f);
        var cargoFloor = floor.AddComponent<CargoFloor>();
        cargoFloor.Crane = crane;
        cargoFloor.BulkSeconds = tuning.floorSeconds;
    }

    /// <summary>Backdrop, track bed with the rail the cars stand on, gantry and conveyor.</summary>
    static void BuildScenery(YardTuning t)
    {
        Picture("Backdrop", new Vector2(0, 0), YardArt.Backdrop(26, 12), -100);
        var track = Picture("Track", Vector2.Zero, YardArt.TrackBed(YardWidth), 20);
        track.Layer = LayerMask.NameToLayer("ground");
        track.AddComponent<EdgeCollider2D>().Points = [new Vector2(-YardWidth / 2, 0), new Vector2(YardWidth / 2, 0)];
        // The pillars stand 0.8 outside the crane's travel on each side: limits of -4 and 4 give a
        // span of 9.6 and pillars at -4.8 and 4.8.
        var span = t.craneMaxX - t.craneMinX + 1.6f;
        var pillar = YardArt.GantryPillar(t.gantryHeight + 0.6f);
        foreach (var x in new[] { -span / 2, span / 2 }) Picture("Gantry pillar", new Vector2((t.craneMinX + t.craneMaxX) / 2 + x, 0), pillar, -30);
        Picture("Gantry beam", new Vector2((t.craneMinX + t.craneMaxX) / 2, t.gantryHeight), YardArt.GantryBeam(span + 1.2f), -30);
        // The belt starts 0.6 before the conveyor's start: from -8 to -3 it is 7.5 long and runs
        // from -8.6 to -1.1.
        var length = t.conveyorEndX - t.conveyorStartX + 0.6f + BeltOverrun;
        var conveyor = Picture("Conveyor", new Vector2(t.conveyorStartX - 0.6f, t.conveyorHeight), YardArt.Conveyor(length, t.conveyorHeight), -20);
        var belt = conveyor.AddComponent<BoxCollider2D>();
        belt.Size = new Vector2(length + 0.4f, 0.3f);
        // Half the collider's height down, which puts its top exactly at conveyorHeight, level
        // with the supply's start and end nodes.
        belt.Offset = new Vector2(length / 2, -0.15f);
    }

    /// <summary>
    /// Each call adds a separate source, so motor and pour can have their own volume and pitch on
    /// one object; neither sounds until it is played.
    /// </summary>
    static AudioSource Loop(GameObject owner, AudioClip clip)
    {
        var source = owner.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = true;
        source.PlayOnAwake = false;
        return source;
    }

    static GameObject Node(string name, Vector2 at)
    {
        var node = new GameObject(name);
        node.Transform.Position = new Vector3(at, 0);
        return node;
    }

    /// <summary>
    /// A higher order is drawn in front: backdrop -100, gantry -30, conveyor -20, track 20.
    /// </summary>
    static GameObject Picture(string name, Vector2 at, Sprite sprite, int order)
    {
        var node = Node(name, at);
        var renderer = node.AddComponent<SpriteRenderer>();
        renderer.Sprite = sprite;
        renderer.SortingOrder = order;
        return node;
    }
}
