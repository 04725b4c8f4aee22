// The tow service for a train that cannot go on. Its window (the game paused) takes gold or a
// rewarded advertisement; the train is then halted, a tow locomotive is put on flat rail ahead,
// backs up to the train's front and couples with a stiff spring, and the player drives the tow.
// At the next station's stop zone, or when the tow button is pressed again, it lets go and drives
// off, and the train halts a little further on.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Scenes;
using Railhaul.Game.Services;
using Railhaul.Game.Templates;
using Railhaul.Game.Track;
using Railhaul.Game.UI;

namespace Railhaul.Game.Train;

public sealed class TowService : Component
{
    public const string AdPlacement = "call_tow";
    /// <summary>The coupling spring: as stiff as a rigid bar and no slack, so the tow pulls at once.</summary>
    const float SpringFrequency = 25, SpringDistance = 0.001f;
    /// <summary>The tow runs flat out when it leaves: it must be gone before the halted train catches up.</summary>
    const float AwayMaxSpeed = 2000, AwayAccelerateForce = 10;

    // One per running trip (see Singleton<T>).
    public static TowService? Instance => Singleton<TowService>.Instance;

    public TrainManager? Manager { get; set; }
    public DrivingPanelController? Panel { get; set; }
    public TripTuning Tuning { get; set; } = new();
    public GameObject? Window { get; set; }
    public GameObject? ConnectingNotice { get; set; }
    public Button? GoldButton { get; set; }
    public Text? PriceText { get; set; }

    public TowState State { get; private set; }
    public TrainController? Tow { get; private set; }
    /// <summary>The gold the tow costs, read from the locomotive's record when the window opens.</summary>
    public int Price { get; private set; }

    TrainController? _train;
    Rigidbody2D? _target;
    SpringJoint2D? _spring;

    protected override void Awake() => Singleton<TowService>.Claim(this);

    protected override void OnDestroy() => Singleton<TowService>.Release(this);

    TrainController? Train => Manager?.CurrentTrain;

    /// <summary>The tow button: opens the window, or lets the coupled tow go; nothing while one is on its way.</summary>
    public void Press()
    {
        switch (State)
        {
            case TowState.None: OpenWindow(); break;
            case TowState.Towing: Release(); break;
        }
    }

    public void OpenWindow()
    {
        if (State != TowState.None || Train is not { } train) return;
        Price = DataManager.Instance?.GetTrain(train.id_data)?.costTow ?? new LocomotiveRecord().costTow;
        var gold = DataManager.Instance?.Player.CurrentGold ?? 0;
        if (GoldButton != null) GoldButton.Interactable = gold >= Price;
        if (PriceText != null) PriceText.Value = Terms.Format("Tow_price", Price);
        Window?.SetActive(true);
        TripPause.Instance?.SwitchPause(1);
    }

    public void CloseWindow()
    {
        Window?.SetActive(false);
        if (TripPause.Instance is { } pause) pause.Resume();
        else Time.TimeScale = 1;
    }

    public void CallWithGold()
    {
        if (!MayCall()) return;
        if (DataManager.Instance?.Player.GetGold(Price, false) == true) Call();
        else Debug.Log("Tow: not enough gold");
    }

    public void CallWithAd()
    {
        if (MayCall()) Advertising.ShowRewardAd(Call, AdPlacement);
    }

    /// <summary>Closes the window; false (and logged) when a tow is already under way or the train drives itself.</summary>
    bool MayCall()
    {
        if (State != TowState.None)
        {
            Debug.Log("Tow: already called");
            return false;
        }
        CloseWindow();
        if (Train is { autoPilot: false }) return true;
        Debug.Log("Tow: not called, the train is on autopilot");
        return false;
    }

    void Call()
    {
        if (State != TowState.None || Train is not { Train_rb: not null } train) return;
        Time.TimeScale = 1;
        State = TowState.Connecting;
        ConnectingNotice?.SetActive(true);
        Panel?.HidePanels();
        _train = train;
        _target = train.Train_rb2 ?? train.Train_rb;
        train.Break(1, true);
        train.SetTargetSpeed(0);
        CloseValves(train);
        train.StopInPosition(_target.Position.X + Tuning.towHaltLead, 0, 0, BringTow, false);
    }

    /// <summary>The train stands: the tow is put on flat rail ahead and backs up to its front.</summary>
    void BringTow()
    {
        var train = _train!;
        var generator = TrackGenerator.Instance ?? FindObjectOfType<TrackGenerator>();
        var rail = generator?.GetPositionFlat(_target!.Position.X + Tuning.towPlaceAhead) ?? Vector2.Zero;
        var record = DataManager.Instance?.GetTrain(Tuning.towLocomotive);
        if (rail == Vector2.Zero || record == null || train.Connector_right == null)
        {
            Debug.LogError("Tow: no flat rail ahead or no tow locomotive; the tow is not sent");
            ConnectingNotice?.SetActive(false);
            Panel?.ShowPanels();
            train.autoPilot = false;
            State = TowState.None;
            return;
        }
        train.Train_rb!.BodyType = RigidbodyType2D.Static;
        train.addVelocity = Vector3.Zero;
        var tow = LocomotiveTemplate.Build(record, new Vector3(rail, 0));
        // Seated as the trip's own locomotive is, by its spawn point, then by its own placing offset.
        if (tow.SpawnPoint != null) tow.Transform.Position -= tow.SpawnPoint.Position - new Vector3(rail, 0);
        tow.Transform.Position += tow.offsetMenuSpawn;
        tow.isTow = true;
        tow.Init(null, null, record.id_data);
        tow.isInit = true;
        tow.autoPilot = true;
        Tow = tow;
        if (Manager != null) Manager.TowTrain = tow;
        Follow(tow);
        Debug.Log($"Tow {tow.Name} is on its way to the train");
        tow.GoToPosition(train.Connector_right, Couple);
    }

    void Couple()
    {
        var train = _train!;
        var tow = Tow!;
        train.Train_rb!.BodyType = RigidbodyType2D.Dynamic;
        _spring = _target!.GameObject.AddComponent<SpringJoint2D>();
        _spring.AutoConfigureConnectedAnchor = false;
        _spring.AutoConfigureDistance = false;
        _spring.Anchor = Local(_target, train.Connector_right!);
        _spring.ConnectedAnchor = Local(tow.Train_rb!, tow.Connector_left!);
        _spring.Distance = SpringDistance;
        _spring.Frequency = SpringFrequency;
        _spring.ConnectedBody = tow.Train_rb;
        train.AutoNeutral();
        CloseValves(train);
        tow.autoPilot = false;
        Panel?.Init(tow);
        Panel?.ShowPanels();
        ConnectingNotice?.SetActive(false);
        State = TowState.Towing;
        Debug.Log($"Tow {tow.Name} coupled");
    }

    static void CloseValves(TrainController train)
    {
        train.water.SetPressure(0, false);
        train.sand.SetPressure(0, false);
    }

    static Vector2 Local(Rigidbody2D body, Transform point)
    {
        var local = body.Transform.InverseTransformPoint(point.Position);
        return new Vector2(local.X, local.Y);
    }

    /// <summary>Asked for by the player: the tow brakes, and once the train stands it lets go.</summary>
    public void Release()
    {
        if (State != TowState.Towing) return;
        State = TowState.Releasing;
        _train!.AutoNeutral();
        Tow!.AutoBreak(1, true);
        Tow.autoPilot = true;
        Tow.StopToCallBack(() => LetGo(brake: false));
    }

    /// <summary>
    /// Uncouples and sends the tow away; the train halts a little further on, braking unless the
    /// player asked for the release (it already stands then). False when no tow of this service is coupled.
    /// </summary>
    public bool LetGo(bool brake)
    {
        if (_spring == null || Tow is not { } tow || _train is not { } train) return false;
        State = TowState.Releasing;
        Destroy(_spring);
        _spring = null;
        tow.autoPilot = true;
        if (Manager != null && Manager.TowTrain == tow) Manager.TowTrain = null;
        tow.engine.MaxSpeed = AwayMaxSpeed;
        tow.engine.AccelerateForce = AwayAccelerateForce;
        tow.SetTargetSpeed(1);
        tow.GoAway(() => Destroy(tow.GameObject));
        Tow = null;
        Panel?.Init(train);
        Follow(train);
        train.addVelocity = Vector3.Zero;
        if (brake) train.AutoBreak(1, true);
        Debug.Log($"Tow {tow.Name} lets go and drives away");
        // Let go inside a station that halts the train: its halt brings the train to rest and says
        // what comes next; a halt asked for here would be refused and the release never end.
        if (train.HoldsBindingStop)
        {
            State = TowState.None;
            return true;
        }
        train.StopInPosition(_target!.Position.X + Tuning.towHaltLead, 0, 0, () =>
        {
            train.addVelocity = Vector3.Zero;
            train.autoPilot = false;
            train.wheels.SetFriction(train.wheels.FrictionBreak, 1);
            State = TowState.None;
        }, false);
        return true;
    }

    void Follow(TrainController train)
    {
        if (Manager?.CineCam is { } camera && train.targetCam != null) camera.Target = train.targetCam.Transform;
    }
}
