// The locomotive of a trip: a physics body on motored wheels. Runs its six parts every frame, keeps
// the train state, turns the driver's commands into wheel-motor settings, performs the automatic
// stops and drives used at stations and by the tow train, computes the overall condition and
// repairs it by a percentage, picks the camera target, and raises the events that the gauges,
// sounds and effects listen to.
using Railhaul.Engine;
using static Railhaul.Game.GameMath;

namespace Railhaul.Game;

/// <summary>
/// Init readies the parts, weighs the coupled cars and starts the background coroutines; PanelReady
/// then opens the frame loop, which steps the parts, measures speed on the physics body and feeds
/// it to weather, wind and animation. The driver's commands reach the wheels only while autoPilot
/// is off, whereas the Auto variants go straight to them. Automatic moves are coroutines whose
/// handles are kept so that a newer move can replace an older one. The braking one writes
/// addVelocity, which the frame loop turns into force, so it has no pull on the train until that
/// loop runs.
/// </summary>
public sealed class Train_controller : Component, ILiveTrain, IDrivingTrain
{
    /// <summary>
    /// IDrivingTrain passes these as plain integers through a cast, so renumbering a member changes
    /// what the users of that interface read and set.
    /// </summary>
    public enum state_type { Drive = 0, Neutral = 1, Break = 2, BreakStop = 3, Reverse = 4 }

    /// <summary>One part's state in a percentage repair: how much it has, holds, and its share.</summary>
#pragma warning disable CS8981 // the lower-case name is the one the game uses
    public sealed class detail
#pragma warning restore CS8981
    {
        public float current;
        public float volume;
        /// <summary>
        /// Holds two things in turn: the raw weight after percent1, then the share of the whole
        /// repair after percent2.
        /// </summary>
        public float p;
        Detail_type type;

        public detail(float current, float volume, Detail_type type)
        {
            this.current = current;
            this.volume = volume;
            this.type = type;
        }

        public Detail_type kind => type;

        /// <summary>
        /// The weight grows with what is missing. A sum of 0 means that all the parts are empty;
        /// each then weighs 1, which percent2 turns into equal shares.
        /// </summary>
        public void percent1(float sum) => p = sum > 0 ? (volume - current) / sum : 1;

        /// <summary>
        /// Scales the weights to add up to 1, which also cancels the divisor used in percent1. When
        /// nothing is missing the weights add up to 0, and the share becomes 0 instead of a
        /// division by zero.
        /// </summary>
        public void percent2(float sum) => p = sum > 0 ? p / sum : 0;
    }

    /// <summary>
    /// Init puts the locomotive here unless it is a tow train, so a tow train set up later does not
    /// displace the driven one.
    /// </summary>
    public static Train_controller? Instance { get; set; }

    public ParticleSystem? smokeController, smokeController2;
    public ParticleSystem? smokeChooh, smokeChooh2;
    /// <summary>The booster in force during the run, asked at each use; none when there is no booster panel.</summary>
    public Func<BoosterEffect?>? activeBooster;
    public Vector3 offsetMenuSpawn;
    public UI_train_controller? UI;
    public int id_data;
    public Rigidbody2D? Train_rb;
    public Rigidbody2D? Train_rb2;
    /// <summary>The run set-up that placed this locomotive.</summary>
    public Train_manager? train_Manager;
    public TargetCam? targetCam;
    public SpriteRenderer? ColorBody, ColorBody2;
    public SpriteRenderer?[] ColorRenderers = [];
    public GameObject[] Light = [];
    /// <summary>
    /// A force in spite of its name: the frame loop applies its x and y every frame until someone
    /// sets it back to zero.
    /// </summary>
    public Vector3 addVelocity;
    public Transform? Connector_left, Connector_right;
    public Vector2 leftDown, leftUp, RightDown, rightUp;
    public List<Detail> Details = new();
    public List<TrainCar_controller> TrainCars = new();
    public Wheels wheels = new();
    public Engine engine = new();
    public Filter filter = new();
    public Water water = new();
    public Sand sand = new();
    public Fuel fuel = new();
    public Action? isWaterFail;
    public state_type State = state_type.Neutral;
    public Vector2 weatherPowerSpeed = new(0, 100), weatherPower = new(0, 100);
    public Vector2 weatherSpeedCamOffset = new(0, 100), weatherCamOffset = new(0, 100);
    /// <summary>The weather controller: receives its strength and its camera offset x every frame.</summary>
    public Action<float, float>? weather;
    public ParticleSystem? WindFx;
    public Vector2 WindParamSpeed = new(10, 100), WindParamCount = new(0, 100);
    /// <summary>
    /// Mass of the cars alone, summed once in Init. The stop force adds the locomotive's own mass
    /// to it.
    /// </summary>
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
    public event Action? Chooh;

    bool isUphill, isDownHill;
    bool leftChooh = true;
    /// <summary>
    /// A negative value means that the normal puff rate has not been read from the particle system
    /// yet.
    /// </summary>
    float maxEmissiveChoohSmoke = -1;
    /// <summary>
    /// While true, Accelerate, ReverseAccelerate, Break and Neutral do nothing. StopInPosition
    /// switches it on and this class does not switch it off, so the driver stays locked out until
    /// other code clears it.
    /// </summary>
    public bool autoPilot;
    public float lastBrakeForce;
    /// <summary>
    /// Running time summed from frame times; it stands still until isInit is set.
    /// </summary>
    public float time_raund;
    SequenceHandle? goToPosCorutine, StopToCallbackCor, DeselerateStopCor, SparksWheel, CallbackForDistCorutine;
    SequenceHandle? perkWatch, waterCooling;
    /// <summary>
    /// Marks a stop that must not be interrupted: while it is set, StopInPosition and
    /// StopToCallBack return at once and drop the new request along with its callback.
    /// </summary>
    bool permoment;
    bool _reportedNoWeather;

    /// <summary>
    /// Brings the stop force onto this physics. The extra force reaches the bodies as force × frame
    /// time, 0.02 s of it per physics step, so 1 / (140 × 0.02) would decelerate evenly; half of that
    /// leaves the train's own drag and brakes room, so the speed runs out just at the mark (at 1 the
    /// train brakes 2.8 times too hard and halts metres short).
    /// </summary>
    public float stopForceScale = 0.5f / (140f * 0.02f);
    CameraFollow? virtualCamera;
    int numCam = -1;
    /// <summary>
    /// Length of the current frame, kept in a field because ApplyExtraForce scales its force by it.
    /// </summary>
    float time;
    Tween? tween;

    int ILiveTrain.id_data => id_data;
    Engine ILiveTrain.engine => engine;
    Wheels ILiveTrain.wheels => wheels;
    Water ILiveTrain.water => water;
    Filter ILiveTrain.filter => filter;
    Sand ILiveTrain.sand => sand;
    Fuel ILiveTrain.fuel => fuel;

    Engine IDrivingTrain.engine => engine;
    Water IDrivingTrain.water => water;
    Sand IDrivingTrain.sand => sand;
    Fuel IDrivingTrain.fuel => fuel;
    Filter IDrivingTrain.filter => filter;
    bool IDrivingTrain.isTow => isTow;
    /// <summary>
    /// Keeps its sign, negative when rolling left, whereas engine.CurrentSpeed is a length and
    /// cannot show direction.
    /// </summary>
    float IDrivingTrain.horizontalVelocity => Train_rb?.velocity.X ?? 0;
    int IDrivingTrain.State { get => (int)State; set => State = (state_type)value; }
    void IDrivingTrain.setWaterPressure(float value) => water.setPressure(value, false);
    void IDrivingTrain.setSandPressure(float value) => sand.setPressure(value, false);
    /// <summary>
    /// No tow train is passed through the interface, so this camera cycle covers only the cars and
    /// the locomotive's own sections.
    /// </summary>
    void IDrivingTrain.LeftCam() => LeftCam(null);
    void IDrivingTrain.RightCam() => RightCam(null);
    event Action? IDrivingTrain.isWaterFail { add => isWaterFail += value; remove => isWaterFail -= value; }

    /// <summary>The driving panel has bound its controls: from now on the locomotive runs.</summary>
    public void PanelReady(UI_train_controller panel)
    {
        UI = panel;
        isInit = true;
    }

    /// <summary>
    /// Evaluated lazily: the cars are read when the caller enumerates the result, so cars coupled
    /// or detached before then are reflected in it.
    /// </summary>
    public IEnumerable<TrainCar_cargo_settings> saveCars() => TrainCars.Select(car => car.GetTrainCar_Cargo_Settings(true));

    public bool uphill => isUphill;
    public bool downhill => isDownHill;
    /// <summary>The camera target index: a car from 0 up, the locomotive -1, second section or tow train below.</summary>
    public int cameraIndex => numCam;

    // ---- set-up

    public void Init(CameraFollow? camera, Train_manager? tm, int id)
    {
        id_data = id;
        if (camera != null && targetCam != null)
        {
            virtualCamera = camera;
            camera.target = targetCam.transform;
        }
        train_Manager = tm;
        // The cars have to be in TrainCars by now, since the overload check below and every later
        // stop force use this sum. A car without a body counts as 0.
        all_weight = TrainCars.Sum(car => car.rb?.mass ?? 0);
        AdjustForOverload();
        InitParams();
        if (water.useWaterTankInEngel) waterCooling = StartCoroutine(engine.WaterTemperatureTimer(water.k_Temperature));
        // Stopping the old handle first keeps a repeated Init from running two spark loops side by
        // side; the perk watch below is restarted in the same way.
        StopCoroutine(SparksWheel);
        SparksWheel = StartCoroutine(wheels.IteratorSpark());
        WindFx ??= GameObject.Find("WindFx")?.GetComponent<ParticleSystem>();
        if (WindFx != null) WindFx.emitting = true;
        if (!isTow) Instance = this;
        if (WindFx == null) Debug.Log("WindFx не найден");
        StopCoroutine(perkWatch);
        perkWatch = StartCoroutine(PerkWatch());
    }

    /// <summary>A heavier train grips less, down to min_k_all_friction at max_weight.</summary>
    void AdjustForOverload()
    {
        if (all_weight <= normal_weight) return;
        // The factor is 1 at normal_weight and min_k_all_friction at max_weight: with the default
        // fields, a car weight of 10 leaves the grip alone and 20 cuts it to a thousandth.
        var k = remap(normal_weight, max_weight, 1, min_k_all_friction, all_weight);
        var grip = k * engine.MinMaxFriction.X;
        // Both ends get the scaled lower value, so an overloaded train loses its friction range
        // and has a single grip figure.
        engine.MinMaxFriction = new Vector2(grip, grip);
    }

    public void InitParams()
    {
        fuel.init(this);
        water.init(this);
        wheels.init(this);
        sand.init(this);
        engine.init(this);
        filter.Init(this);
        if (smokeController != null) smokeController.emitting = true;
        if (isDubleTrain && smokeController2 != null) smokeController2.emitting = true;
    }

    // ---- frame loop

    protected override void Update()
    {
        // Init alone does not start the loop; PanelReady sets the flag once the panel is there to
        // show the values.
        if (!isInit) return;
        time = Time.deltaTime;
        time_raund += time;
        // The parts step before the speed is measured below, so a part that reads
        // engine.CurrentSpeed here sees the value of the previous frame.
        engine.update(time);
        var w = water.getWater(time);
        // Only a locomotive with a water tank for its engine collects the water drawn this frame;
        // otherwise the amount is dropped.
        if (water.useWaterTankInEngel) engine.currentWaterInEngine += w;
        engine.setSpeed(fuel, time);
        sand.pour(time);
        filter.cooling(engine, time);
        engine.currentRPM = wheels.getRPM();
        // Length of the whole velocity vector, so climbing counts too and reversing gives a
        // positive number. The factor 3.6 below turns 10 m/s into 36 km/h.
        engine.CurrentSpeed = Train_rb?.velocity.Length() ?? 0;
        engine.CurrentSpeedKMH = engine.CurrentSpeed * 3.6f;
        ApplyExtraForce();
        // Left end of the drivable track: a train reversing beyond x = -150 is put in neutral.
        if (positionX < -150 && State == state_type.Reverse)
        {
            Neutral();
            Debug.Log("Дальше ехать нельзя");
        }
        // A tow train stays silent here, so that two locomotives do not both drive the one weather
        // controller.
        if (!isTow)
        {
            if (weather != null)
                weather(remap(weatherPowerSpeed.X, weatherPowerSpeed.Y, weatherPower.X, weatherPower.Y, engine.CurrentSpeedKMH),
                    remap(0, 100, 0, 30, engine.CurrentSpeedKMH));
            else if (!_reportedNoWeather)
            {
                // Once per locomotive: a line every frame would grow the log by megabytes an hour.
                _reportedNoWeather = true;
                Debug.Log("Погодный контроллер не найден");
            }
        }
        if (WindFx != null)
            WindFx.emissionRate = remap(WindParamSpeed.X, WindParamSpeed.Y, WindParamCount.X, WindParamCount.Y, engine.CurrentSpeedKMH);
        anim?.Invoke(kSpeedAnim * engine.currentRPM);
    }

    /// <summary>
    /// World x of the physics body, or of the transform when there is no body. The reverse limit,
    /// the automatic stops and the distance watch all measure from it.
    /// </summary>
    float positionX => Train_rb?.position.X ?? transform.position.X;

    /// <summary>addVelocity is shared out over the locomotive (both sections) and every car.</summary>
    void ApplyExtraForce()
    {
        // One equal share per vehicle, whatever its mass. With three cars each vehicle takes a
        // quarter, and each section of a double locomotive an eighth, so the total stays the same.
        var share = new Vector2(addVelocity.X, addVelocity.Y) * time / (TrainCars.Count + 1);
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
        // Recorded only when the brake command went through, so an ignored command leaves the last
        // force that was really applied.
        lastBrakeForce = forceP;
    }

    public void Neutral()
    {
        if (!autoPilot) wheels.Neutral();
    }

    public void setTargetSpeed(float speed)
    {
        engine.TargetSpeed = Math.Clamp(speed, 0, 1);
        // Power needs a working engine and more than 1 unit of fuel. Otherwise the listeners get
        // -1, which no throttle position uses, and the target set above is taken back to 0.
        if (engine.heals > 0 && fuel.currentFuel > 1) PowerEvent?.Invoke(speed);
        else
        {
            PowerEvent?.Invoke(-1);
            engine.TargetSpeed = 0;
        }
    }

    /// <summary>
    /// Only stores the state and leaves the wheels as they are, unlike the driving commands.
    /// </summary>
    public void setState(state_type type) => State = type;

    // ---- automatic variants (act on autopilot too)

    public void AutoAccelerate() => wheels.Accelerate();

    public void AutoReverseAccelerate() => wheels.ReverseAccelerate();

    public void AutoNeutral() => wheels.Neutral();

    public void AutoBreak(float forceP, bool breakCars)
    {
        // Gives the wheels friction again before braking, because StopInPosition set it to 0 for
        // the time of the slowdown.
        wheels.setFriction(2, 1);
        wheels.Break(forceP, breakCars);
        lastBrakeForce = forceP;
    }

    // ---- slopes

    public void setUphillStatus(bool run)
    {
        // Acts only at the moment a climb ends, hence the test of the old flag before it is
        // overwritten. Repeated calls with false repair nothing, and neither does a missing perk
        // table.
        if (isUphill && !run && perkTable?.ActivePerk(Perk_Type.ReplaceWheel, true) == true) wheels.repairOne();
        isUphill = run;
    }

    public void setDownhillStatus(bool run) => isDownHill = run;

    // ---- automatic moves

    public void StopInPosition(float pos_x, float pos_y, float pos_z, Action? callback, bool permoment)
    {
        if (this.permoment) return;
        this.permoment = permoment;
        // Has to come before autoPilot is set, because Neutral is ignored from then on and the
        // wheels would keep driving against the stop.
        Neutral();
        setTargetSpeed(0);
        autoPilot = true;
        // Takes the wheels' friction away so that the computed force alone sets the slowdown;
        // AutoBreak restores it at the end.
        wheels.setFriction(0, 0);
        if (!permoment) StopCorutines();
        DeselerateStopCor = StartCoroutine(DecelerateStop(pos_x, callback));
    }

    IEnumerator<object?> DecelerateStop(float pos_x, Action? callback)
    {
        while (engine.CurrentSpeed > 1)
        {
            var d = pos_x - positionX;
            if (d < 1) Break(5, true);
            float a;
            // The stop force points left, so it can push a slow train backwards. As soon as that
            // happens every body is halted, and the next measured speed ends the loop.
            if ((Train_rb?.velocity.X ?? 0) < 0)
            {
                HaltAll();
                a = 0;
            }
            else a = getStopForce(pos_x) * stopForceScale;
            // Recomputed at each step from the remaining distance and speed, so errors from slopes
            // or drag are corrected on the way.
            addVelocity = new Vector3(-a, 0, 0);
            yield return WaitForFixedUpdate.Instance;
        }
        // Without this the frame loop would go on pushing the standing train to the left.
        addVelocity = Vector3.Zero;
        // The automatic brake: the driver's one is ignored under autopilot, which would leave the
        // train rolling on past its mark.
        AutoBreak(1, true);
        // Cleared before the callback, so that the callback itself can ask for another stop.
        permoment = false;
        callback?.Invoke();
    }

    /// <summary>The force that brings the train from its speed to rest at pos_x (at least 0.1 units ahead).</summary>
    public float getStopForce(float pos_x)
    {
        // The floor avoids dividing by zero at the mark and keeps the force positive beyond it.
        var d = Math.Max(pos_x - positionX, 0.1f);
        var m = (Train_rb?.mass ?? 0) + all_weight + (isDubleTrain ? Train_rb2?.mass ?? 0 : 0);
        var v = engine.CurrentSpeed;
        // Energy over distance, v² / 2d times mass, then scaled by 140. At speed 10, 50 units
        // ahead and mass 20 that is 1 × 20 × 140 = 2800; stopForceScale makes it 500, and a 0.02 s
        // frame applies 10 of it, half of the 20 an even stop would take.
        return v * v / (2 * d) * m * 140;
    }

    void HaltAll()
    {
        if (Train_rb != null) Train_rb.velocity = Vector2.Zero;
        if (Train_rb2 != null) Train_rb2.velocity = Vector2.Zero;
        // The cars are halted along with the locomotive, as their momentum would otherwise pull on
        // the couplings and set it moving again.
        foreach (var car in TrainCars)
            if (car.rb != null) car.rb.velocity = Vector2.Zero;
    }

    public void StopToCallBack(Action? callback)
    {
        // Does not brake: it cancels the other automatic moves and waits until the speed has
        // dropped below 1 by itself.
        if (permoment) return;
        StopCorutines();
        StopToCallbackCor = StartCoroutine(WaitForStop(callback));
    }

    IEnumerator<object?> WaitForStop(Action? callback)
    {
        while (engine.CurrentSpeed >= 1) yield return WaitForFixedUpdate.Instance;
        permoment = false;
        callback?.Invoke();
    }

    public void goToPosition(Transform x, Action? callback)
    {
        StopCoroutine(goToPosCorutine);
        goToPosCorutine = StartCoroutine(AutoDrive(x, false, callback));
    }

    public void goToPosition(float x, Action? callback)
    {
        var target = new GameObject("target");
        // x is a distance from the present position, not a world coordinate; a marker object turns
        // it into a target for the other overload.
        target.transform.position = transform.position + new Vector3(x, 0, 0);
        goToPosition(target.transform, callback);
    }

    public void goAway(Action? callback)
    {
        StopCoroutine(goToPosCorutine);
        // Shares its handle with goToPosition, so leaving and driving to a point replace each
        // other.
        goToPosCorutine = StartCoroutine(AutoDrive(null, true, callback));
    }

    IEnumerator<object?> AutoDrive(Transform? target, bool turbo, Action? callback)
    {
        while (true)
        {
            // The left coupling point is what arrives at the target, not the middle of the
            // locomotive. It is read anew at each step, so a moving target is followed.
            var connector = Connector_left?.position.X ?? positionX;
            // Without a target a fixed 500 units ahead stands in, far enough for full throttle.
            var offset = target != null ? target.position.X - connector : 500;
            var a = MathF.Abs(offset);
            if (a > 1)
            {
                if (offset < 0) wheels.ReverseAccelerate();
                else wheels.Accelerate();
                // Throttle eases off over the last 5 units, from 1 there towards 0.1, so the train
                // arrives slowly.
                setTargetSpeed(remap(0, 5, 0.1f, 1, a));
            }
            else if (!turbo)
            {
                // Closer than 0.01 counts as arrived: power off, brake on, and the loop ends.
                // Between 0.01 and 1 the train creeps at a small fixed throttle.
                if (a < 0.01f)
                {
                    setTargetSpeed(0);
                    AutoBreak(1, true);
                    break;
                }
                if (offset < 0)
                {
                    setTargetSpeed(0.1f);
                    wheels.ReverseAccelerate();
                }
                else
                {
                    setTargetSpeed(0.01f);
                    Accelerate();
                }
            }
            if (target == null)
            {
                // The targetless drive sets its throttle once, runs for 5 seconds and ends without
                // braking, so the train is still rolling when the callback comes.
                yield return new WaitForSeconds(5);
                break;
            }
            yield return WaitForFixedUpdate.Instance;
        }
        setTargetSpeed(0);
        callback?.Invoke();
    }

    public void CallbackForDist(float dist, Action? callback)
    {
        StopCoroutine(CallbackForDistCorutine);
        // The finish is fixed at the start as a world x to the right. A new watch replaces the old
        // one, and StopCorutines does not touch it.
        CallbackForDistCorutine = StartCoroutine(WatchDistance(positionX + dist, callback));
    }

    IEnumerator<object?> WatchDistance(float x, Action? callback)
    {
        while (positionX <= x) yield return new WaitForSeconds(0.1f);
        callback?.Invoke();
    }

    public void StopCorutines()
    {
        StopCoroutine(goToPosCorutine);
        StopCoroutine(StopToCallbackCor);
        StopCoroutine(DeselerateStopCor);
    }

    // ---- condition and repair

    public float getHeals()
    {
        // Average of six fractions with equal weight, whatever the size of the stores: half the
        // water and all else full gives 5.5 / 6, about 0.92. A store without volume counts as
        // empty.
        var sum = Fraction(water.currentWater, water.volume) + Fraction(sand.currentSand, sand.volume) + Fraction(fuel.currentFuel, fuel.volume)
            + Math.Clamp(engine.heals, 0, 100) / 100 + filter.Heals / 100 + wheels.getHeals() / 100;
        return Math.Clamp(sum / 6, 0, 1);
    }

    static float Fraction(float current, float volume) => volume > 0 ? current / volume : 0;

    public void repairPercent(float per)
    {
        // The order matters: the additions at the end address the parts by index.
        var parts = new[]
        {
            new detail(engine.heals, engine.Maxheals, Detail_type.engine),
            new detail(filter.Heals, filter.maxHeals, Detail_type.filter),
            new detail(fuel.currentFuel, fuel.volume, Detail_type.fuel),
            new detail(sand.currentSand, sand.volume, Detail_type.sand),
            new detail(water.currentWater, water.volume, Detail_type.water),
            new detail(wheels.getHeals(), 100, Detail_type.wheels),
        };
        var s = parts.Sum(d => d.current);
        foreach (var d in parts) d.percent1(s);
        var shares = parts.Sum(d => d.p);
        foreach (var d in parts) d.percent2(shares);
        // The percentage is taken of all capacities together, the last 100 being the wheels, and
        // goes where something is missing. With six capacities of 100, 10 percent is 60; an engine
        // at 50 and water at 80 lack 50 and 20, so they get 5/7 and 2/7, about 43 and 17.
        var r = per / 100 * (engine.Maxheals + filter.maxHeals + fuel.volume + sand.volume + water.volume + 100);
        engine.heals += r * parts[0].p;
        filter.Heals += r * parts[1].p;
        fuel.currentFuel += r * parts[2].p;
        sand.currentSand += r * parts[3].p;
        water.currentWater += r * parts[4].p;
        wheels.repair(r * parts[5].p);
    }

    public void repair10percent() => repairPercent(10);

    static readonly float[] PerkThresholds = [0.5f, 0.4f, 0.3f];

    /// <summary>Every second: a train falling below the next condition threshold asks for the repair perk.</summary>
    IEnumerator<object?> PerkWatch()
    {
        var selected = 0;
        while (true)
        {
            yield return new WaitForSeconds(1);
            var h = getHeals();
            // At 0.45 the perk is asked for, and the scan below, where the last match wins, moves
            // on to 0.3. A second later 0.45 lies above 0.4, so the watch steps back to 0.4 and
            // stays quiet until the condition drops below that. Under 0.3 nothing matches, and the
            // perk is asked for every second.
            if (h < PerkThresholds[selected])
            {
                for (var i = 0; i < PerkThresholds.Length; i++)
                    if (h > PerkThresholds[i]) selected = i;
                perkTable?.ActivePerk(Perk_Type.RepairTrain, false);
            }
            else if (selected >= 2 && h > PerkThresholds[selected - 1]) selected--;
        }
    }

    // ---- hand-over

    public void saveToTransferData()
    {
        var td = TransferData.Instance;
        if (td == null)
        {
            Debug.LogWarning("TransferData не найден");
            return;
        }
        // Hands over the id and the six parts only; the cars and the driving state are not
        // included. Without a TransferData nothing is stored.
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

    public string toJson() => RecordJson.ToJson(this);

    // ---- appearance

    public void setColorBody(Color c)
    {
        if (ColorBody != null) ColorBody.color = c;
        if (isDubleTrain && ColorBody2 != null) ColorBody2.color = c;
        foreach (var r in ColorRenderers)
            if (r != null) r.color = c;
    }

    public void setColorSmoke(Color all) => setColorSmoke(all, all);

    public void setColorSmoke(Color small, Color Big)
    {
        if (smokeChooh != null) smokeChooh.startColor = small;
        // Not tied to isDubleTrain, unlike the second chimney below: the two puffs alternate on
        // any locomotive.
        if (smokeChooh2 != null) smokeChooh2.startColor = small;
        if (smokeController != null) smokeController.startColor = Big;
        if (isDubleTrain && smokeController2 != null) smokeController2.startColor = Big;
    }

    public void SmokeTrue()
    {
        if (smokeController != null) smokeController.emitting = true;
        if (isDubleTrain && smokeController2 != null) smokeController2.emitting = true;
        // A warm-up still in progress is ended first, otherwise two tweens would write the
        // temperature at the same time.
        tween?.Kill();
        tween = Tween.To(() => engine.CurrentTemperature, v => engine.CurrentTemperature = v, 130, 10);
    }

    public void SmokeFalse()
    {
        if (smokeController != null) smokeController.emitting = false;
        if (smokeController2 != null) smokeController2.emitting = false;
        // The warm-up has to end before the temperature is set, or its next step would overwrite
        // the 20.
        tween?.Kill();
        tween = null;
        engine.CurrentTemperature = 20;
    }

    public void setLight(bool active)
    {
        foreach (var light in Light) light?.SetActive(active);
    }

    public void ChoohListener()
    {
        // Starts the puff on the current side. ChoohListener2 ends it and changes sides, so the
        // two have to be called in turn, or the wrong side is switched off.
        var puff = leftChooh ? smokeChooh : smokeChooh2;
        if (puff != null)
        {
            // Read once, before the rate is first changed; reading it again would take an already
            // reduced rate as the base. From that base the puff thins out to half at top speed, so
            // 40 becomes 20.
            if (maxEmissiveChoohSmoke < 0) maxEmissiveChoohSmoke = puff.emissionRate;
            puff.emissionRate = remap(0, engine.MaxSpeedKMH, maxEmissiveChoohSmoke, maxEmissiveChoohSmoke / 2, engine.CurrentSpeedKMH);
            puff.emitting = true;
        }
        Chooh?.Invoke();
    }

    public void ChoohListener2()
    {
        var puff = leftChooh ? smokeChooh : smokeChooh2;
        if (puff != null) puff.emitting = false;
        leftChooh = !leftChooh;
    }

    // ---- camera target

    public void LeftCam(Transform? towTrain)
    {
        // Steps towards the rear of the train, since higher indices are cars further back.
        numCam++;
        SwitchCam(towTrain);
    }

    public void RightCam(Transform? towTrain, bool toEnd = false)
    {
        numCam = toEnd ? LowestCam(towTrain) : numCam - 1;
        SwitchCam(towTrain);
    }

    /// <summary>
    /// Each extra target adds one index below the locomotive's -1: the second section takes -2, and
    /// the tow train comes last, at -3 behind a double locomotive and at -2 otherwise.
    /// </summary>
    int LowestCam(Transform? towTrain) => isDubleTrain ? (towTrain != null ? -3 : -2) : (towTrain != null ? -2 : -1);

    public void SwitchCam(Transform? towTrain)
    {
        var lowest = LowestCam(towTrain);
        var lastCar = TrainCars.Count - 1;
        // Wraps round at both ends and keeps the index inside TrainCars, even after cars were
        // detached. With two cars and a tow train, a step beyond car 1 lands on -2. Without cars
        // lastCar is -1, and the locomotive is still reached.
        if (numCam > lastCar) numCam = lowest;
        else if (numCam < lowest) numCam = lastCar;
        var locomotive = Train_rb?.transform ?? transform;
        var target = numCam switch
        {
            >= 0 => TrainCars[numCam].transform,
            -1 => locomotive,
            -2 => isDubleTrain ? Train_rb2?.transform ?? locomotive : towTrain ?? locomotive,
            _ => towTrain ?? locomotive,
        };
        if (targetCam != null) targetCam.target = target;
    }
}
