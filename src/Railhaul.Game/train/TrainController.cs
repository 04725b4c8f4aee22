// The locomotive of a trip: a physics body on motored wheels. Runs its six parts every frame, keeps
// the train state, turns the driver's commands into wheel-motor settings, performs the automatic
// stops and drives used at stations and by the tow train, computes the overall condition and
// repairs it by a percentage, picks the camera target, and raises the events that the gauges,
// sounds and effects listen to.
using Railhaul.Engine;
using static Railhaul.Game.Common.GameMath;
using Railhaul.Game.Common;
using Railhaul.Game.Data;
using Railhaul.Game.UI;

namespace Railhaul.Game.Train;

public sealed class TrainController : Component, ILiveTrain, IDrivingTrain
{
    public enum DriveState { Drive = 0, Neutral = 1, Brake = 2, BrakeStop = 3, Reverse = 4 }

    /// <summary>One part's state in a percentage repair: how much it has, holds, and its share.</summary>
#pragma warning disable CS8981 // the lower-case name is the one the game uses
    public sealed class PartShare
#pragma warning restore CS8981
    {
        public float Current;
        public float Volume;
        public float P;
        PartType _type;

        public PartShare(float current, float volume, PartType type)
        {
            this.Current = current;
            this.Volume = volume;
            this._type = type;
        }

        public PartType Kind => _type;

        public void Percent1(float sum) => P = sum > 0 ? (Volume - Current) / sum : 1;

        public void Percent2(float sum) => P = sum > 0 ? P / sum : 0;
    }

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
    public Vector2 weatherPowerSpeed = new(0, 100), weatherPower = new(0, 100);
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
    public event Action? TransmitionEvent;
    public event Action? LampSignalEvent;
    public event Action? EngineBangEvent;
    public event Action<float>? BeepEvent;
    public event Action? Chuff;

    bool _isUphill, _isDownHill;
    bool _leftChuff = true;
    float _maxEmissiveChuffSmoke = -1;
    public bool autoPilot;
    public float lastBrakeForce;
    public float time_raund;
    SequenceHandle? _goToPosCoroutine, _stopToCallbackCor, _decelerateStopCor, _sparksWheel, _callbackForDistCoroutine;
    SequenceHandle? _perkWatch, _waterCooling;
    bool _permoment;
    bool _reportedNoWeather;

    /// <summary>
    /// Brings the stop force onto this physics. The extra force reaches the bodies as force × frame
    /// time, 0.02 s of it per physics step, so 1 / (140 × 0.02) would decelerate evenly; half of that
    /// leaves the train's own drag and brakes room, so the speed runs out just at the mark (at 1 the
    /// train brakes 2.8 times too hard and halts metres short).
    /// </summary>
    public float stopForceScale = 0.5f / (140f * 0.02f);
    CameraFollow? _virtualCamera;
    int _numCam = -1;
    float _time;
    Tween? _tween;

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
    public int CameraIndex => _numCam;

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
        all_weight = TrainCars.Sum(car => car.rb?.Mass ?? 0);
        AdjustForOverload();
        InitParams();
        if (water.useWaterTankInEngel) _waterCooling = StartCoroutine(engine.WaterTemperatureTimer(water.k_Temperature));
        StopCoroutine(_sparksWheel);
        _sparksWheel = StartCoroutine(wheels.IteratorSpark());
        WindFx ??= GameObject.Find("WindFx")?.GetComponent<ParticleSystem>();
        if (WindFx != null) WindFx.Emitting = true;
        if (!isTow) Singleton<TrainController>.Instance = this;
        if (WindFx == null) Debug.Log("WindFx не найден");
        StopCoroutine(_perkWatch);
        _perkWatch = StartCoroutine(PerkWatch());
    }

    /// <summary>A heavier train grips less, down to min_k_all_friction at max_weight.</summary>
    void AdjustForOverload()
    {
        if (all_weight <= normal_weight) return;
        var k = Remap(normal_weight, max_weight, 1, min_k_all_friction, all_weight);
        var grip = k * engine.MinMaxFriction.X;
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
        if (smokeController != null) smokeController.Emitting = true;
        if (isDubleTrain && smokeController2 != null) smokeController2.Emitting = true;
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
            Debug.Log("Дальше ехать нельзя");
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
                Debug.Log("Погодный контроллер не найден");
            }
        }
        if (WindFx != null)
            WindFx.EmissionRate = Remap(WindParamSpeed.X, WindParamSpeed.Y, WindParamCount.X, WindParamCount.Y, engine.CurrentSpeedKMH);
        anim?.Invoke(kSpeedAnim * engine.currentRPM);
    }

    float PositionX => Train_rb?.Position.X ?? Transform.Position.X;

    /// <summary>addVelocity is shared out over the locomotive (both sections) and every car.</summary>
    void ApplyExtraForce()
    {
        var share = new Vector2(addVelocity.X, addVelocity.Y) * _time / (TrainCars.Count + 1);
        if (isDubleTrain && Train_rb2 != null)
        {
            Train_rb?.AddForce(share / 2);
            Train_rb2.AddForce(share / 2);
        }
        else Train_rb?.AddForce(share);
        foreach (var car in TrainCars) car.rb?.AddForce(share);
    }

    // ---- events raised by the parts and the driving panel

    public void RaiseWheelsSlide(float amount, bool breakStop) => WheelsSlideEvent?.Invoke(amount, breakStop);
    public void RaisePower(float power) => PowerEvent?.Invoke(power);
    public void RaiseSand(float pressure, bool sound) => SandEvent?.Invoke(pressure, sound);
    public void RaiseWater(float pressure, bool sound) => WaterEvent?.Invoke(pressure, sound);
    public void RaiseTransmition() => TransmitionEvent?.Invoke();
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

    public void StopInPosition(float pos_x, float pos_y, float pos_z, Action? callback, bool permoment)
    {
        if (this._permoment) return;
        this._permoment = permoment;
        Neutral();
        SetTargetSpeed(0);
        autoPilot = true;
        wheels.SetFriction(0, 0);
        if (!permoment) StopCorutines();
        _decelerateStopCor = StartCoroutine(DecelerateStop(pos_x, callback));
    }

    IEnumerator<object?> DecelerateStop(float pos_x, Action? callback)
    {
        while (engine.CurrentSpeed > 1)
        {
            var d = pos_x - PositionX;
            if (d < 1) Break(5, true);
            float a;
            if ((Train_rb?.Velocity.X ?? 0) < 0)
            {
                HaltAll();
                a = 0;
            }
            else a = GetStopForce(pos_x) * stopForceScale;
            addVelocity = new Vector3(-a, 0, 0);
            yield return WaitForFixedUpdate.Instance;
        }
        addVelocity = Vector3.Zero;
        // The automatic brake: the driver's one is ignored under autopilot, which would leave the
        // train rolling on past its mark.
        AutoBreak(1, true);
        _permoment = false;
        callback?.Invoke();
    }

    /// <summary>The force that brings the train from its speed to rest at pos_x (at least 0.1 units ahead).</summary>
    public float GetStopForce(float pos_x)
    {
        var d = Math.Max(pos_x - PositionX, 0.1f);
        var m = (Train_rb?.Mass ?? 0) + all_weight + (isDubleTrain ? Train_rb2?.Mass ?? 0 : 0);
        var v = engine.CurrentSpeed;
        return v * v / (2 * d) * m * 140;
    }

    void HaltAll()
    {
        if (Train_rb != null) Train_rb.Velocity = Vector2.Zero;
        if (Train_rb2 != null) Train_rb2.Velocity = Vector2.Zero;
        foreach (var car in TrainCars)
            if (car.rb != null) car.rb.Velocity = Vector2.Zero;
    }

    public void StopToCallBack(Action? callback)
    {
        if (_permoment) return;
        StopCorutines();
        _stopToCallbackCor = StartCoroutine(WaitForStop(callback));
    }

    IEnumerator<object?> WaitForStop(Action? callback)
    {
        while (engine.CurrentSpeed >= 1) yield return WaitForFixedUpdate.Instance;
        _permoment = false;
        callback?.Invoke();
    }

    public void GoToPosition(Transform x, Action? callback)
    {
        StopCoroutine(_goToPosCoroutine);
        _goToPosCoroutine = StartCoroutine(AutoDrive(x, false, callback));
    }

    public void GoToPosition(float x, Action? callback)
    {
        var target = new GameObject("target");
        target.Transform.Position = Transform.Position + new Vector3(x, 0, 0);
        GoToPosition(target.Transform, callback);
    }

    public void GoAway(Action? callback)
    {
        StopCoroutine(_goToPosCoroutine);
        _goToPosCoroutine = StartCoroutine(AutoDrive(null, true, callback));
    }

    IEnumerator<object?> AutoDrive(Transform? target, bool turbo, Action? callback)
    {
        while (true)
        {
            var connector = Connector_left?.Position.X ?? PositionX;
            var offset = target != null ? target.Position.X - connector : 500;
            var a = MathF.Abs(offset);
            if (a > 1)
            {
                if (offset < 0) wheels.ReverseAccelerate();
                else wheels.Accelerate();
                SetTargetSpeed(Remap(0, 5, 0.1f, 1, a));
            }
            else if (!turbo)
            {
                if (a < 0.01f)
                {
                    SetTargetSpeed(0);
                    AutoBreak(1, true);
                    break;
                }
                if (offset < 0)
                {
                    SetTargetSpeed(0.1f);
                    wheels.ReverseAccelerate();
                }
                else
                {
                    SetTargetSpeed(0.01f);
                    Accelerate();
                }
            }
            if (target == null)
            {
                yield return new WaitForSeconds(5);
                break;
            }
            yield return WaitForFixedUpdate.Instance;
        }
        SetTargetSpeed(0);
        callback?.Invoke();
    }

    public void CallbackForDist(float dist, Action? callback)
    {
        StopCoroutine(_callbackForDistCoroutine);
        _callbackForDistCoroutine = StartCoroutine(WatchDistance(PositionX + dist, callback));
    }

    IEnumerator<object?> WatchDistance(float x, Action? callback)
    {
        while (PositionX <= x) yield return new WaitForSeconds(0.1f);
        callback?.Invoke();
    }

    public void StopCorutines()
    {
        StopCoroutine(_goToPosCoroutine);
        StopCoroutine(_stopToCallbackCor);
        StopCoroutine(_decelerateStopCor);
    }

    // ---- condition and repair

    public float GetHealth()
    {
        var sum = Fraction(water.currentWater, water.volume) + Fraction(sand.currentSand, sand.volume) + Fraction(fuel.currentFuel, fuel.volume)
            + Math.Clamp(engine.heals, 0, 100) / 100 + filter.Heals / 100 + wheels.GetHealth() / 100;
        return Math.Clamp(sum / 6, 0, 1);
    }

    static float Fraction(float current, float volume) => volume > 0 ? current / volume : 0;

    public void RepairPercent(float per)
    {
        var parts = new[]
        {
            new PartShare(engine.heals, engine.Maxheals, PartType.Engine),
            new PartShare(filter.Heals, filter.maxHeals, PartType.Filter),
            new PartShare(fuel.currentFuel, fuel.volume, PartType.Fuel),
            new PartShare(sand.currentSand, sand.volume, PartType.Sand),
            new PartShare(water.currentWater, water.volume, PartType.Water),
            new PartShare(wheels.GetHealth(), 100, PartType.Wheels),
        };
        var s = parts.Sum(d => d.Current);
        foreach (var d in parts) d.Percent1(s);
        var shares = parts.Sum(d => d.P);
        foreach (var d in parts) d.Percent2(shares);
        var r = per / 100 * (engine.Maxheals + filter.maxHeals + fuel.volume + sand.volume + water.volume + 100);
        engine.heals += r * parts[0].P;
        filter.Heals += r * parts[1].P;
        fuel.currentFuel += r * parts[2].P;
        sand.currentSand += r * parts[3].P;
        water.currentWater += r * parts[4].P;
        wheels.Repair(r * parts[5].P);
    }

    public void Repair10Percent() => RepairPercent(10);

    static readonly float[] PerkThresholds = [0.5f, 0.4f, 0.3f];

    /// <summary>Every second: a train falling below the next condition threshold asks for the repair perk.</summary>
    IEnumerator<object?> PerkWatch()
    {
        var selected = 0;
        while (true)
        {
            yield return new WaitForSeconds(1);
            var h = GetHealth();
            if (h < PerkThresholds[selected])
            {
                for (var i = 0; i < PerkThresholds.Length; i++)
                    if (h > PerkThresholds[i]) selected = i;
                perkTable?.ActivePerk(PerkType.RepairTrain, false);
            }
            else if (selected >= 2 && h > PerkThresholds[selected - 1]) selected--;
        }
    }

    // ---- hand-over

    public void SaveToTransferData()
    {
        var td = RunHandOver.Instance;
        if (td == null)
        {
            Debug.LogWarning("TransferData не найден");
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

    public void SetColorSmoke(Color small, Color Big)
    {
        if (smokeChooh != null) smokeChooh.StartColor = small;
        if (smokeChooh2 != null) smokeChooh2.StartColor = small;
        if (smokeController != null) smokeController.StartColor = Big;
        if (isDubleTrain && smokeController2 != null) smokeController2.StartColor = Big;
    }

    public void SmokeTrue()
    {
        if (smokeController != null) smokeController.Emitting = true;
        if (isDubleTrain && smokeController2 != null) smokeController2.Emitting = true;
        _tween?.Kill();
        _tween = Tween.To(() => engine.CurrentTemperature, v => engine.CurrentTemperature = v, 130, 10);
    }

    public void SmokeFalse()
    {
        if (smokeController != null) smokeController.Emitting = false;
        if (smokeController2 != null) smokeController2.Emitting = false;
        _tween?.Kill();
        _tween = null;
        engine.CurrentTemperature = 20;
    }

    public void SetLight(bool active)
    {
        foreach (var light in Light) light?.SetActive(active);
    }

    public void ChuffListener()
    {
        var puff = _leftChuff ? smokeChooh : smokeChooh2;
        if (puff != null)
        {
            if (_maxEmissiveChuffSmoke < 0) _maxEmissiveChuffSmoke = puff.EmissionRate;
            puff.EmissionRate = Remap(0, engine.MaxSpeedKMH, _maxEmissiveChuffSmoke, _maxEmissiveChuffSmoke / 2, engine.CurrentSpeedKMH);
            puff.Emitting = true;
        }
        Chuff?.Invoke();
    }

    public void ChuffListener2()
    {
        var puff = _leftChuff ? smokeChooh : smokeChooh2;
        if (puff != null) puff.Emitting = false;
        _leftChuff = !_leftChuff;
    }

    // ---- camera target

    public void LeftCam(Transform? towTrain)
    {
        _numCam++;
        SwitchCam(towTrain);
    }

    public void RightCam(Transform? towTrain, bool toEnd = false)
    {
        _numCam = toEnd ? LowestCam(towTrain) : _numCam - 1;
        SwitchCam(towTrain);
    }

    int LowestCam(Transform? towTrain) => isDubleTrain ? (towTrain != null ? -3 : -2) : (towTrain != null ? -2 : -1);

    public void SwitchCam(Transform? towTrain)
    {
        var lowest = LowestCam(towTrain);
        var lastCar = TrainCars.Count - 1;
        if (_numCam > lastCar) _numCam = lowest;
        else if (_numCam < lowest) _numCam = lastCar;
        var locomotive = Train_rb?.Transform ?? Transform;
        var target = _numCam switch
        {
            >= 0 => TrainCars[_numCam].Transform,
            -1 => locomotive,
            -2 => isDubleTrain ? Train_rb2?.Transform ?? locomotive : towTrain ?? locomotive,
            _ => towTrain ?? locomotive,
        };
        if (targetCam != null) targetCam.target = target;
    }
}
