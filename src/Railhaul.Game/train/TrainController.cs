// The locomotive of a trip: a physics body on motored wheels. Runs its six parts every frame, keeps
// the train state, turns the driver's commands into wheel-motor settings and raises the events that
// the gauges, sounds and effects listen to. The automatic moves, the smoke, the camera target and
// the condition accounting are helpers it owns.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.UI;
using static Railhaul.Game.Common.GameMath;

namespace Railhaul.Game.Train;

public sealed class TrainController : Component, ILiveTrain, IDrivingTrain
{
    public enum DriveState { Drive = 0, Neutral = 1, Brake = 2, BrakeStop = 3, Reverse = 4 }

    // One per running game, the locomotive driven (never a towed one) (see Singleton<T>).
    public static TrainController? Instance => Singleton<TrainController>.Instance;

    public ParticleSystem? smokeController, smokeController2;
    public ParticleSystem? smokeChooh, smokeChooh2;
    /// <summary>The booster in force during the run, asked at each use; none when there is no booster panel.</summary>
    public Func<BoosterEffect?>? activeBooster;
    public Vector3 offsetMenuSpawn;
    public DrivingPanelController? UI;
    public int id_data;
    public Rigidbody2D? Train_rb;
    public Rigidbody2D? Train_rb2;
    /// <summary>The run set-up that placed this locomotive.</summary>
    public TrainManager? train_Manager;
    public TargetCam? targetCam;
    public SpriteRenderer? ColorBody, ColorBody2;
    public SpriteRenderer?[] ColorRenderers = [];
    public GameObject[] Light = [];
    public Vector3 addVelocity;
    public Transform? Connector_left, Connector_right;
    public Vector2 leftDown, leftUp, RightDown, rightUp;
    public List<PartMarker> Details = new();
    public List<TrainCarController> TrainCars = new();
    public Wheels wheels = new();
    public LocomotiveEngine engine = new();
    public Filter filter = new();
    public Water water = new();
    public Sand sand = new();
    public Fuel fuel = new();
    public Action? isWaterFail;
    public DriveState State = DriveState.Neutral;
    // The weather's strength goes from calm at a standstill to full at 100 km/h (the weather reads 0…1).
    public Vector2 weatherPowerSpeed = new(0, 100), weatherPower = new(0, 1);
    public Vector2 weatherSpeedCamOffset = new(0, 100), weatherCamOffset = new(0, 100);
    /// <summary>The weather controller: receives its strength and its camera offset x every frame.</summary>
    public Action<float, float>? weather;
    public ParticleSystem? WindFx;
    public Vector2 WindParamSpeed = new(10, 100), WindParamCount = new(0, 100);
    public float all_weight;
    public float normal_weight = 10, max_weight = 20, min_k_all_friction = 0.001f;
    public bool isInit;
    public bool isTow;
    public bool isDubleTrain;
    public bool isShowX2Icon = true;
    public Transform? SpawnPoint;
    /// <summary>The wheel and rod animation: receives its "Speed" parameter every frame.</summary>
    public Action<float>? anim;
    public float kSpeedAnim = 1;
    /// <summary>The crew perk table the parts ask; no perks act without one.</summary>
    public IPerkTable? perkTable;

    public event Action<float, bool>? WheelsSlideEvent;
    public event Action<float>? PowerEvent;
    public event Action<float, bool>? SandEvent;
    public event Action<float, bool>? WaterEvent;
    public event Action? TransmissionEvent;
    public event Action? LampSignalEvent;
    public event Action? EngineBangEvent;
    public event Action<float>? BeepEvent;
    public event Action? Chuff;

    bool _isUphill, _isDownHill;
    public bool autoPilot;
    public float lastBrakeForce;
    public float time_raund;
    // The timed loops belong to this locomotive's object: a copy starts its own after its own set-up.
    [NotCloned] SequenceHandle? _sparksWheel, _perkWatch, _waterCooling;
    [NotCloned] bool _loopsSetUp;
    bool _reportedNoWeather;
    // The engine's grip as its level gave it, before any overload took some away.
    Vector2? _gripBeforeOverload;

    /// <summary>
    /// Brings the stop force onto this physics. The extra force reaches the bodies as force × frame
    /// time, 0.02 s of it per physics step, so 1 / (140 × 0.02) would decelerate evenly; half of that
    /// leaves the train's own drag and brakes room, so the speed runs out just at the mark (at 1 the
    /// train brakes 2.8 times too hard and halts metres short).
    /// </summary>
    public float stopForceScale = 0.5f / (140f * 0.02f);
    CameraFollow? _virtualCamera;
    float _time;
    // Helpers bound to this locomotive: a copy made from it builds its own.
    [NotCloned] AutoMoves? _autoMoves;
    [NotCloned] LocomotiveSmoke? _smoke;
    [NotCloned] CameraTargetCycle? _camera;
    AutoMoves Moves => _autoMoves ??= new AutoMoves(this);
    LocomotiveSmoke Smoke => _smoke ??= new LocomotiveSmoke(this);
    CameraTargetCycle CameraTarget => _camera ??= new CameraTargetCycle(this);

    int ILiveTrain.IdData => id_data;
    LocomotiveEngine ILiveTrain.Engine => engine;
    Wheels ILiveTrain.Wheels => wheels;
    Water ILiveTrain.Water => water;
    Filter ILiveTrain.Filter => filter;
    Sand ILiveTrain.Sand => sand;
    Fuel ILiveTrain.Fuel => fuel;

    LocomotiveEngine IDrivingTrain.Engine => engine;
    Water IDrivingTrain.Water => water;
    Sand IDrivingTrain.Sand => sand;
    Fuel IDrivingTrain.Fuel => fuel;
    Filter IDrivingTrain.Filter => filter;
    bool IDrivingTrain.IsTow => isTow;
    float IDrivingTrain.HorizontalVelocity => Train_rb?.Velocity.X ?? 0;
    int IDrivingTrain.State { get => (int)State; set => State = (DriveState)value; }
    void IDrivingTrain.SetWaterPressure(float value) => water.SetPressure(value, false);
    void IDrivingTrain.SetSandPressure(float value) => sand.SetPressure(value, false);
    void IDrivingTrain.LeftCam() => LeftCam(null);
    void IDrivingTrain.RightCam() => RightCam(null);
    event Action? IDrivingTrain.IsWaterFail { add => isWaterFail += value; remove => isWaterFail -= value; }

    /// <summary>The driving panel has bound its controls: from now on the locomotive runs.</summary>
    public void PanelReady(DrivingPanelController panel)
    {
        UI = panel;
        isInit = true;
    }

    public IEnumerable<SavedCar> SaveCars() => TrainCars.Select(car => car.GetTrainCarCargoSettings(true));

    public bool Uphill => _isUphill;
    public bool Downhill => _isDownHill;
    /// <summary>The camera target index: a car from 0 up, the locomotive -1, second section or tow train below.</summary>
    public int CameraIndex => CameraTarget.Index;

    // ---- set-up

    public void Init(CameraFollow? camera, TrainManager? tm, int id)
    {
        id_data = id;
        if (camera != null && targetCam != null)
        {
            _virtualCamera = camera;
            camera.Target = targetCam.Transform;
        }
        train_Manager = tm;
        all_weight = TrainCars.Sum(car => car.Body?.Mass ?? 0);
        MakeUpChanged();
        InitParams();
        _loopsSetUp = true;
        if (IsActiveAndEnabled) StartLoops();
        WindFx ??= GameObject.Find("WindFx")?.GetComponent<ParticleSystem>();
        if (WindFx != null) WindFx.Emitting = true;
        if (!isTow) Singleton<TrainController>.Instance = this;
        if (WindFx == null) Debug.Log("Locomotive: no wind effect (WindFx) in the scene");
    }

    /// <summary>
    /// Sequences never run on an inactive object, and a scene's objects become active only once the
    /// scene is built: a locomotive set up while its scene is still being built starts its loops here.
    /// </summary>
    protected override void OnEnable()
    {
        if (_loopsSetUp) StartLoops();
    }

    /// <summary>The water cooling, the wheels' sliding loop and the repair perk's watch, each once.</summary>
    void StartLoops()
    {
        StopCoroutine(_waterCooling);
        StopCoroutine(_sparksWheel);
        StopCoroutine(_perkWatch);
        if (water.useWaterTankInEngel) _waterCooling = StartCoroutine(engine.WaterTemperatureTimer(water.k_Temperature));
        _sparksWheel = StartCoroutine(wheels.IteratorSpark());
        _perkWatch = StartCoroutine(TrainCondition.WatchForRepairPerk(GetHealth, () => perkTable));
    }

    /// <summary>
    /// Cars were coupled or uncoupled: the grip follows the train's new weight. A heavier train grips
    /// less, down to min_k_all_friction at max_weight; a lighter one gets its full grip back.
    /// </summary>
    public void MakeUpChanged()
    {
        var full = _gripBeforeOverload ??= engine.MinMaxFriction;
        var weight = TrainCars.Sum(car => car.Body?.Mass ?? 0);
        if (weight <= normal_weight)
        {
            engine.MinMaxFriction = full;
            return;
        }
        var grip = Remap(normal_weight, max_weight, 1, min_k_all_friction, weight) * full.X;
        engine.MinMaxFriction = new Vector2(grip, grip);
    }

    public void InitParams()
    {
        fuel.Init(this);
        water.Init(this);
        wheels.Init(this);
        sand.Init(this);
        engine.Init(this);
        filter.Init(this);
        Smoke.StartPlume();
    }

    // ---- frame loop

    protected override void OnDestroy() => Singleton<TrainController>.Release(this);

    protected override void Update()
    {
        if (!isInit) return;
        _time = Time.DeltaTime;
        time_raund += _time;
        engine.Update(_time);
        var w = water.GetWater(_time);
        if (water.useWaterTankInEngel) engine.currentWaterInEngine += w;
        engine.SetSpeed(fuel, _time);
        sand.Pour(_time);
        filter.Cooling(engine, _time);
        engine.currentRPM = wheels.GetRpm();
        engine.CurrentSpeed = Train_rb?.Velocity.Length() ?? 0;
        engine.CurrentSpeedKMH = engine.CurrentSpeed * 3.6f;
        ApplyExtraForce();
        if (PositionX < -150 && State == DriveState.Reverse)
        {
            Neutral();
            Debug.Log("Locomotive: the track ends behind; reversing stops here");
        }
        if (!isTow)
        {
            if (weather != null)
                weather(Remap(weatherPowerSpeed.X, weatherPowerSpeed.Y, weatherPower.X, weatherPower.Y, engine.CurrentSpeedKMH),
                    Remap(0, 100, 0, 30, engine.CurrentSpeedKMH));
            else if (!_reportedNoWeather)
            {
                // Once per locomotive: a line every frame would grow the log by megabytes an hour.
                _reportedNoWeather = true;
                Debug.Log("Locomotive: no weather controller to take the speed");
            }
        }
        if (WindFx != null)
            WindFx.EmissionRate = Remap(WindParamSpeed.X, WindParamSpeed.Y, WindParamCount.X, WindParamCount.Y, engine.CurrentSpeedKMH);
        anim?.Invoke(kSpeedAnim * engine.currentRPM);
    }

    internal float PositionX => Train_rb?.Position.X ?? Transform.Position.X;

    /// <summary>
    /// addVelocity pushes the whole train: every moving body, wheels and tanks too, takes a share by
    /// its mass, so the train slows as one. A push on the bodies alone tips a lone locomotive forward.
    /// </summary>
    void ApplyExtraForce()
    {
        if (addVelocity == Vector3.Zero) return;
        var bodies = PushedBodies();
        var mass = bodies.Sum(body => body.Mass);
        if (mass <= 0) return;
        var force = new Vector2(addVelocity.X, addVelocity.Y) * _time;
        foreach (var body in bodies) body.AddForce(force * (body.Mass / mass));
    }

    List<Rigidbody2D> PushedBodies() =>
        [.. GetComponentsInChildren<Rigidbody2D>().Concat(TrainCars.SelectMany(car => car.AllBody)).Where(body => body.BodyType == RigidbodyType2D.Dynamic)];

    /// <summary>The mass the automatic moves stop: the locomotive and its cars with their wheels and tanks.</summary>
    internal float MovingMass => PushedBodies().Sum(body => body.Mass);

    // ---- events raised by the parts and the driving panel

    public void RaiseWheelsSlide(float amount, bool breakStop) => WheelsSlideEvent?.Invoke(amount, breakStop);
    public void RaisePower(float power) => PowerEvent?.Invoke(power);
    public void RaiseSand(float pressure, bool sound) => SandEvent?.Invoke(pressure, sound);
    public void RaiseWater(float pressure, bool sound) => WaterEvent?.Invoke(pressure, sound);
    public void RaiseTransmission() => TransmissionEvent?.Invoke();
    public void RaiseLampSignal() => LampSignalEvent?.Invoke();
    public void RaiseEngineBang() => EngineBangEvent?.Invoke();
    public void RaiseBeep(float value) => BeepEvent?.Invoke(value);

    // ---- driver's commands (ignored on autopilot)

    public void Accelerate()
    {
        if (!autoPilot) wheels.Accelerate();
    }

    public void ReverseAccelerate()
    {
        if (!autoPilot) wheels.ReverseAccelerate();
    }

    public void Break(float forceP, bool breakCars)
    {
        if (autoPilot) return;
        wheels.Break(forceP, breakCars);
        lastBrakeForce = forceP;
    }

    public void Neutral()
    {
        if (!autoPilot) wheels.Neutral();
    }

    public void SetTargetSpeed(float speed)
    {
        engine.TargetSpeed = Math.Clamp(speed, 0, 1);
        if (engine.heals > 0 && fuel.currentFuel > 1) PowerEvent?.Invoke(speed);
        else
        {
            PowerEvent?.Invoke(-1);
            engine.TargetSpeed = 0;
        }
    }

    public void SetState(DriveState type) => State = type;

    // ---- automatic variants (act on autopilot too)

    public void AutoAccelerate() => wheels.Accelerate();

    public void AutoReverseAccelerate() => wheels.ReverseAccelerate();

    public void AutoNeutral() => wheels.Neutral();

    public void AutoBreak(float forceP, bool breakCars)
    {
        wheels.SetFriction(2, 1);
        wheels.Break(forceP, breakCars);
        lastBrakeForce = forceP;
    }

    // ---- slopes

    public void SetUphillStatus(bool run)
    {
        if (_isUphill && !run && perkTable?.ActivePerk(PerkType.ReplaceWheel, true) == true) wheels.RepairOne();
        _isUphill = run;
    }

    public void SetDownhillStatus(bool run) => _isDownHill = run;

    // ---- automatic moves

    /// <summary>Brakes to rest at <paramref name="posX"/> on autopilot; a binding stop ignores further stop requests until done.</summary>
    public void StopInPosition(float posX, float posY, float posZ, Action? callback, bool permoment) =>
        Moves.StopInPosition(posX, callback, permoment);

    /// <summary>A station's halt holds the train; a stop asked for now is refused.</summary>
    public bool HoldsBindingStop => Moves.HoldsBindingStop;

    /// <summary>The force that brings the train from its speed to rest at pos_x (at least 0.1 units ahead).</summary>
    public float GetStopForce(float posX) => Moves.StopForce(posX);

    public void StopToCallBack(Action? callback) => Moves.StopToCallBack(callback);

    public void GoToPosition(Transform x, Action? callback) => Moves.Drive(x, callback);

    /// <summary>Drives the rear coupling <paramref name="x"/> units on from where it stands now.</summary>
    public void GoToPosition(float x, Action? callback)
    {
        // Measured from the coupling the drive steers by: the root node stays where the train was built.
        var target = new GameObject("target");
        var from = Connector_left?.Position ?? new Vector3(PositionX, Transform.Position.Y, 0);
        target.Transform.Position = from + new Vector3(x, 0, 0);
        GoToPosition(target.Transform, () =>
        {
            Destroy(target);
            callback?.Invoke();
        });
    }

    public void GoAway(Action? callback) => Moves.Drive(null, callback);

    public void CallbackForDist(float dist, Action? callback) => Moves.CallbackForDist(dist, callback);

    public void StopCoroutines() => Moves.StopAll();

    // ---- condition and repair

    public float GetHealth() => TrainCondition.Health(engine, filter, fuel, sand, water, wheels);

    public void RepairPercent(float per) => TrainCondition.Repair(per, engine, filter, fuel, sand, water, wheels);

    public void Repair10Percent() => RepairPercent(10);

    /// <summary>Every part as new and every tank full, as a full service at a station leaves them.</summary>
    public void RepairAllParts()
    {
        engine.Repair();
        filter.Repair();
        fuel.Repair();
        sand.Repair();
        water.Repair();
        wheels.Repair();
    }

    // ---- hand-over

    public void SaveToTransferData()
    {
        var td = RunHandOver.Instance;
        if (td == null)
        {
            Debug.LogWarning("Locomotive: no run hand-over to save the locomotive into");
            return;
        }
        td.saved_id_train = id_data;
        td.engine = engine;
        td.wheels = wheels;
        td.filter = filter;
        td.water = water;
        td.sand = sand;
        td.fuel = fuel;
        td.isDefault = false;
        td.train_save = true;
    }

    public string ToJson() => RecordJson.ToJson(this);

    // ---- appearance

    public void SetColorBody(Color c)
    {
        if (ColorBody != null) ColorBody.Color = c;
        if (isDubleTrain && ColorBody2 != null) ColorBody2.Color = c;
        foreach (var r in ColorRenderers)
            if (r != null) r.Color = c;
    }

    public void SetColorSmoke(Color all) => SetColorSmoke(all, all);

    public void SetColorSmoke(Color small, Color big) => Smoke.SetColor(small, big);

    public void SmokeTrue() => Smoke.FireUp();

    public void SmokeFalse() => Smoke.PutOut();

    public void SetLight(bool active)
    {
        foreach (var light in Light) light?.SetActive(active);
    }

    public void ChuffListener()
    {
        Smoke.ChuffStart();
        Chuff?.Invoke();
    }

    public void ChuffListener2() => Smoke.ChuffEnd();

    // ---- camera target

    public void LeftCam(Transform? towTrain) => CameraTarget.Step(1, towTrain);

    public void RightCam(Transform? towTrain, bool toEnd = false)
    {
        if (toEnd) CameraTarget.ToEnd(towTrain);
        else CameraTarget.Step(-1, towTrain);
    }

    public void SwitchCam(Transform? towTrain) => CameraTarget.Apply(towTrain);
}
