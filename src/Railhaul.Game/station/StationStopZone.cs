// The stop zone of a station block: notices the player's locomotive arriving and leaving, opens the
// station's panel and its name on the route strip, and decides what the stop means — halt and load
// at the mission's pick-up, halt and end the trip at the last station, offer the additional mission,
// or nothing more. It also lets go of a tow train that has pulled a broken train in, and saves the
// player's place with the route cut here, so a restart begins at this station.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Templates;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Game.UI;

namespace Railhaul.Game.Station;

public sealed class StationStopZone : Component
{
    public RouteStation? Data { get; set; }
    public RouteStation? PrevData { get; set; }
    public RouteStation? NextData { get; set; }
    /// <summary>Units a tow train runs on past the zone's start before it lets go.</summary>
    public float TowReleaseDistance { get; set; }

    /// <summary>The locomotive stands in the zone and its arrival has been handled.</summary>
    public bool TrainInPosition { get; private set; }

    // Entering can come before the locomotive is set up (it starts inside the first station): the
    // arrival waits for the set-up.
    Collider2D? _arriving;
    // Each of a tow's colliders enters: it is let go once.
    TrainController? _releasedTow;

    StationMenu? Menu => FindObjectOfType<StationMenu>();
    /// <summary>Where the locomotive halts: the station block's origin, which the zone reaches well before and a little past.</summary>
    float HaltX => Transform.Parent?.Position.X ?? Transform.Position.X;
    static RunHandOver? HandOver => RunHandOver.Instance;

    public void Init(RouteStation? d, RouteStation? p, RouteStation? n)
    {
        Data = d;
        PrevData = p;
        NextData = n;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        ReleaseTow(other);
        if (other.CompareTag(LocomotiveTemplate.BodyTag)) _arriving = other;
    }

    // A train that stands in the zone from the start may have entered before the zone heard of it.
    protected override void OnTriggerStay2D(Collider2D other)
    {
        if (!TrainInPosition && _arriving == null && other.CompareTag(LocomotiveTemplate.BodyTag)) _arriving = other;
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        if (!IsPlayersLocomotive(other, out _)) return;
        _arriving = null;
        if (!TrainInPosition) return;
        TrainInPosition = false;
        Debug.Log($"Left the stop zone of {Data?.id}");
        Menu?.Leave(this);
        if (FindObjectOfType<RouteStripSlider>() is { } strip) strip.HideEnterStationPanle();
    }

    protected override void Update()
    {
        if (_arriving == null) return;
        if (!_arriving.Exists() || _arriving.GetComponentInParent<TrainController>() is not { isTow: false } locomotive)
        {
            _arriving = null;
            return;
        }
        if (!locomotive.isInit || !IsPlayersLocomotive(_arriving, out var train)) return;
        _arriving = null;
        TrainInPosition = true;
        Arrive(train);
    }

    void Arrive(TrainController train)
    {
        train.RightCam(null, true);
        var menu = Menu;
        menu?.Enter(this, train);
        if (FindObjectOfType<RouteStripSlider>() is { } strip && Data != null) strip.ShowEnterStationPanel(Data.num, StationName(Data));
        if (Data == null || HandOver is not { } handOver) return;

        var mission = handOver.Mission_Data;
        if (mission.start == Data.id_data && !mission.isLoaded)
        {
            StopToLoad(train, handOver);
            return;
        }
        if (NextData == null)
        {
            StopToFinish(train);
            return;
        }
        OfferAdditionalMission(train, handOver);
    }

    void StopToLoad(TrainController train, RunHandOver handOver)
    {
        Debug.Log($"Stopping to load at {Data!.id}");
        // The first station of the track as built: the train starts standing in it and loads at once.
        if (PrevData != null)
        {
            train.StopInPosition(HaltX, 0, 0, () =>
            {
                Save();
                Menu?.Alert();
            }, true);
            return;
        }
        if (handOver.TrainCars.Count == 0 && !handOver.isAutoLoad)
        {
            // The yard marks the cargo loaded when it has filled the cars; marked here, a yard left
            // half-way would send the train on empty.
            Save();
            SceneSwitcher.LoadScene(SceneNames.CargoManipulator);
            return;
        }
        if (handOver.TrainCars.Count == 0) FindObjectOfType<TrainManager>()?.AddTrainCarCargo(train, handOver.Mission_Data.id_cargo, handOver.Mission_Data.percent_cargo, false);
        handOver.Mission_Data.isLoaded = true;
        handOver.isAutoLoad = false;
        Debug.Log($"Cargo loaded: main {handOver.Mission_Data.isLoaded}, additional {handOver.AddMission_Data.isLoaded}");
        DataManager.Instance?.SaveJson(true);
        handOver.SaveRestartData();
        SpeedLimiter.Instance?.Init(null, null);
        train.autoPilot = false;
    }

    void StopToFinish(TrainController train) =>
        train.StopInPosition(HaltX, 0, 0, () =>
        {
            Save();
            Menu?.MissionCompleted();
        }, true);

    void OfferAdditionalMission(TrainController train, RunHandOver handOver)
    {
        var add = handOver.AddMission_Data;
        var tables = DataManager.Instance?.Stantions;
        if (add.start < 0 || tables == null || add.start >= tables.Count || tables[add.start].id != Data!.id
            || add.isLoaded || !handOver.Mission_Data.isLoaded) return;
        if (!handOver.isAutoLoad)
        {
            Menu?.SetAddMissionInteractable(true);
            return;
        }
        FindObjectOfType<TrainManager>()?.AddTrainCarCargo(train, add.id_cargo, add.percent_cargo, true);
        handOver.isAutoLoad = false;
        Menu?.SetAddMissionInteractable(false);
        add.isLoaded = true;
    }

    /// <summary>Saves the stop: the route cut here, the trip to resume in the trip scene at this station.</summary>
    public void Save()
    {
        Menu?.CutPath();
        if (DataManager.Instance is { } data) data.Player.scene = SceneNames.SceneGameplay;
        if (HandOver is { } handOver && Data != null) handOver.current_station_id = Data.id;
        Debug.Log($"Current station is now {Data?.id}");
        if (DataManager.Instance is { } manager) manager.SaveJson(true);
        else Debug.LogWarning("Station stop: no data manager; the stop is not saved");
    }

    /// <summary>A tow train coming in from the left lets go of the train it pulled once it has run on a little.</summary>
    void ReleaseTow(Collider2D other)
    {
        if (other.AttachedRigidbody is not { } body || body.Position.X >= HaltX) return;
        if (other.Transform.Parent?.GameObject.GetComponentInParent<TrainController>() is not { isTow: true } tow || tow == _releasedTow) return;
        _releasedTow = tow;
        Debug.Log($"Releasing tow {tow.Name}");
        tow.CallbackForDist(TowReleaseDistance, () => FindObjectOfType<TrainManager>()?.ReleaseTow(tow));
    }

    /// <summary>The main body of the player's set-up locomotive, never a tow train's.</summary>
    static bool IsPlayersLocomotive(Collider2D other, out TrainController train)
    {
        train = null!;
        if (!other.Exists() || !other.CompareTag(LocomotiveTemplate.BodyTag)) return false;
        if (other.GetComponentInParent<TrainController>() is not { isInit: true, isTow: false } found) return false;
        if (other.AttachedRigidbody != found.Train_rb) return false;
        train = found;
        return true;
    }

    public static string StationName(RouteStation station)
    {
        var tables = DataManager.Instance?.Stantions;
        var name = tables != null && station.id_data >= 0 && station.id_data < tables.Count ? tables[station.id_data].GetName() : station.name;
        return name.ToUpperInvariant();
    }
}
