// The player's locomotive heard during a trip. It knows nothing of the train's rules: it listens to
// the locomotive's events (throttle, slide, valves, reverser, lamps, failure, horn, puffs) and reads
// its speed and position for the loops, the rail-joint knocks under each axle and the creaks. Every
// volume is scaled by the player's sound volume; below a floor the trip starts silent.
using Railhaul.Engine;
using Railhaul.Game.Templates;
using Railhaul.Game.Train;
using static Railhaul.Game.Common.GameMath;

namespace Railhaul.Game.Fx;

/// <summary>
/// Turns the locomotive's events and motion into sound. Start polls until a locomotive exists, then
/// InitTrain picks its sound kit, fills the loops, measures the axles and subscribes the event
/// handlers. Handlers only set a loop's fade target or fire a one-shot; Update steps the loops
/// towards their targets, while FixedUpdate follows the body for knocks and rolling noise. IsMute
/// is a lasting silence that handlers check first, whereas IsPlaying drops during a pause and
/// returns by itself.
/// </summary>
public sealed class TrainSoundController : Component
{
    // One per running game (see Singleton<T>).
    public static TrainSoundController? Instance => Singleton<TrainSoundController>.Instance;

    readonly PlayerVolume _volume = PlayerVolume.Sound();
    readonly List<float> _axles = new();
    LocomotiveSoundKit? _kit;
    LoopSound? _engine, _slide, _sand, _water, _horn, _rolling;
    AudioSource? _shots, _puffs;
    SequenceHandle? _search, _creaks;
    /// <summary>
    /// Index into the sorted _axles of the axle that knocks next; _nextJoint is the world X of the
    /// joint it has yet to cross.
    /// </summary>
    int _nextAxle;
    float _nextJoint;
    int _direction = 1;
    /// <summary>
    /// The last values the locomotive sent, which PlaySound replays to restore the loops after a
    /// pause.
    /// </summary>
    float _lastPower, _lastSand, _lastWater;
    bool _engineFailed;
    float _hornStarted;
    /// <summary>
    /// Real time at which the horn starts fading out; null while no stop is pending.
    /// </summary>
    float? _hornStop;

    public LocomotiveSoundTuning Tuning { get; set; } = new();
    public TrainController? Train { get; private set; }
    public bool IsPlaying { get; private set; } = true;
    public bool IsMute { get; private set; }
    public bool IsInit { get; private set; }
    /// <summary>The player's sound volume as heard now.</summary>
    public float SoundVolume => _volume.Current;
    /// <summary>Knocks played so far, for tests and the bench.</summary>
    public int Knocks { get; private set; }

    public LoopSound? Engine => _engine;
    public LoopSound? Horn => _horn;
    public LoopSound? Sand => _sand;
    public LoopSound? Slide => _slide;
    public LoopSound? Water => _water;

    protected override void Awake()
    {
        Singleton<TrainSoundController>.Instance = this;
        _shots = OneShotSource("one-shots", bypassReverb: true);
        // Puffs and creaks share this source, which reverb zones affect; the other one-shots stay
        // dry.
        _puffs = OneShotSource("puffs", bypassReverb: false);
    }

    protected override void Start() => _search = StartCoroutine(SearchLocomotive());

    protected override void OnDestroy() => Singleton<TrainSoundController>.Release(this);

    IEnumerator<object?> SearchLocomotive()
    {
        while (true)
        {
            if (TrainController.Instance is { } found)
            {
                // At or below this floor the search ends without binding, so IsInit stays false
                // and the loops are not created unless something else calls InitTrain.
                if (SoundVolume > Tuning.silentBelow) InitTrain(found);
                else Debug.Log("Locomotive sound: the sound volume is too low; the trip stays silent");
                yield break;
            }
            // Waits in real time, so the search goes on even when the game's time scale is zero.
            yield return new WaitForSecondsRealtime(0.1f);
        }
    }

    /// <summary>Binds to <paramref name="controller"/> (the tow train binds and hands back through this too).</summary>
    public void InitTrain(TrainController controller)
    {
        // A caller may bind before the search has found anything; a search left running would
        // later bind again to whatever it finds.
        StopCoroutine(_search);
        IsMute = SoundVolume < Tuning.mutedBelow;
        // Without this the previous locomotive would go on driving the sounds, and binding the
        // same one twice would double every puff and lever.
        if (Train != null) Unbind(Train);
        Train = controller;
        _kit = LocomotiveSoundKit.For(LocomotiveLooks.Of(LocomotiveLooks.LoadAll(), controller.isTow ? 0 : controller.id_data));
        // Loops are created once and only change clips on a later bind, so a tow does not pile up
        // sources. The slide loop gets no clip here because OnWheelsSlide chooses between two.
        _engine ??= new LoopSound(GameObject, "engine");
        _engine.Use(_kit.Engine);
        _horn ??= new LoopSound(GameObject, "horn");
        _horn.Use(_kit.Horn);
        _slide ??= new LoopSound(GameObject, "slide");
        _sand ??= new LoopSound(GameObject, "sand");
        _sand.Use(_kit.Sand);
        _water ??= new LoopSound(GameObject, "water");
        _water.Use(_kit.Water);
        _rolling ??= new LoopSound(GameObject, "rolling");
        _rolling.Use(_kit.Rolling);

        _axles.Clear();
        _axles.AddRange(AxleOffsets(controller));
        // Ascending order makes the last entry the leading axle when moving towards +X and the
        // first one when moving back; the knock logic relies on it.
        _axles.Sort();
        // Forward is only a first guess: KnockAtJoints aims again if the train moves the other
        // way.
        AimAtJoints(controller, 1);

        Bind(controller);
        _engineFailed = false;
        StopCoroutine(_creaks);
        _creaks = StartCoroutine(Creaks());
        // Starts the engine at the idle end of its volume and pitch ranges. It has to follow the
        // setting of IsMute, since a muted OnPower does nothing.
        OnPower(0);
        if (IsMute) MuteSound(true);
        IsInit = true;
    }

    void Bind(TrainController t)
    {
        t.PowerEvent += OnPower;
        t.WheelsSlideEvent += OnWheelsSlide;
        t.SandEvent += OnSand;
        t.WaterEvent += OnWater;
        t.TransmissionEvent += OnTransmission;
        t.LampSignalEvent += OnLampSignal;
        t.EngineBangEvent += OnEngineBang;
        t.BeepEvent += OnBeep;
        t.Chuff += OnChuff;
    }

    void Unbind(TrainController t)
    {
        t.PowerEvent -= OnPower;
        t.WheelsSlideEvent -= OnWheelsSlide;
        t.SandEvent -= OnSand;
        t.WaterEvent -= OnWater;
        t.TransmissionEvent -= OnTransmission;
        t.LampSignalEvent -= OnLampSignal;
        t.EngineBangEvent -= OnEngineBang;
        t.BeepEvent -= OnBeep;
        t.Chuff -= OnChuff;
    }

    /// <summary>Silences the loops; <paramref name="permanent"/> keeps them silent until <see cref="PlaySound"/> with it.</summary>
    public void MuteSound(bool permanent)
    {
        if (permanent) IsMute = true;
        foreach (var loop in new[] { _engine, _slide, _sand, _water }) loop?.FadeTo(0, Tuning.speedSmoothVolume);
        IsPlaying = false;
    }

    /// <summary>Brings the loops back as the locomotive last set them.</summary>
    public void PlaySound(bool permanent)
    {
        // Update calls this with false on each unpaused frame while IsPlaying is false, so this
        // check is what keeps a permanent mute in force.
        if (permanent) IsMute = false;
        else if (IsMute) return;
        // Passing false restores the valve's hiss without playing the lever again.
        OnSand(_lastSand, false);
        OnWater(_lastWater, false);
        OnPower(_lastPower);
        IsPlaying = true;
    }

    protected override void Update()
    {
        var paused = Time.TimeScale == 0;
        if (!paused && !IsPlaying) PlaySound(false);
        else if (paused && IsPlaying) MuteSound(false);

        if (Train != null)
        {
            // Valve checks the supply only when an event arrives, so a tank that runs dry with the
            // valve open is caught here.
            if (Train.sand.currentSand <= 0 && _sand?.Source.IsPlaying == true) _sand.Stop();
            if (Train.water.currentWater <= 0 && _water?.Source.IsPlaying == true) _water.Stop();
        }
        if (_hornStop is { } stop && Time.RealtimeSinceStartup >= stop)
        {
            _horn?.FadeTo(0, Tuning.hornFadeOut);
            _hornStop = null;
        }
        // Unscaled time lets the fade begun by a pause finish while the time scale is zero.
        var seconds = Time.UnscaledDeltaTime;
        foreach (var loop in new[] { _engine, _slide, _sand, _water, _horn, _rolling }) loop?.Step(seconds);
    }

    protected override void FixedUpdate()
    {
        if (Train?.Train_rb is not { } body || !IsInit) return;
        // Runs before the mute check, so joints stay tracked and Knocks keeps counting in silence.
        KnockAtJoints(body.Position.X, body.Velocity.X);
        if (IsMute || !IsPlaying || _engineFailed) return;
        _rolling?.FadeTo(Remap(0, Tuning.fullSpeedKmh, Tuning.rollingVolume.X, Tuning.rollingVolume.Y, SpeedKmh) * SoundVolume, Tuning.speedSmoothVolume);
    }

    float SpeedKmh => Train?.engine.CurrentSpeedKMH ?? 0;

    // ---- the locomotive's events

    void OnPower(float x)
    {
        if (_engine == null || IsMute) return;
        _lastPower = x;
        // Negative power means the engine is off, while zero is idling. The value is stored first,
        // so a replay after a pause keeps the engine stopped.
        if (x < 0)
        {
            _engine.Stop();
            return;
        }
        _engine.FadeTo(Remap(0, 1, Tuning.engineVolume.X, Tuning.engineVolume.Y, x) * SoundVolume, Tuning.speedSmoothVolume);
        _engine.Source.Pitch = Remap(0, 1, Tuning.enginePitch.X, Tuning.enginePitch.Y, x);
    }

    void OnWheelsSlide(float x, bool brakeStop)
    {
        if (_slide == null || _kit == null || IsMute) return;
        _slide.Use(brakeStop ? _kit.BrakeStop : _kit.Slide);
        var range = brakeStop ? Tuning.brakeStopVolume : Tuning.slideVolume;
        _slide.FadeTo(Remap(0, 1, range.X, range.Y, x) * SoundVolume, Tuning.speedSmoothVolume);
    }

    void OnSand(float x, bool toggleSound) => Valve(_sand, x, toggleSound, ref _lastSand, Tuning.sandVolume, Train?.sand.currentSand ?? 0);

    void OnWater(float x, bool toggleSound) => Valve(_water, x, toggleSound, ref _lastWater, Tuning.waterVolume, Train?.water.currentWater ?? 0);

    /// <summary>
    /// Shared by sand and water. The setting is remembered and the lever heard even when nothing is
    /// left; only the flow itself needs a supply.
    /// </summary>
    void Valve(LoopSound? loop, float x, bool toggleSound, ref float last, Vector2 range, float left)
    {
        if (loop == null || IsMute) return;
        last = x;
        if (toggleSound && _kit != null) CreateAndPlay(_kit.Lever, Tuning.leverVolume);
        if (left <= 0)
        {
            loop.Stop();
            return;
        }
        loop.FadeTo(Remap(0, 1, range.X, range.Y, x) * SoundVolume, Tuning.speedSmoothVolume);
    }

    void OnTransmission()
    {
        if (!IsMute && _kit != null) CreateAndPlay(_kit.Reverser, Tuning.reverserVolume);
    }

    void OnLampSignal()
    {
        if (IsMute || _kit == null) return;
        Debug.Log("LampSignal");
        CreateAndPlay(_kit.Warning, Tuning.warningVolume);
    }

    void OnEngineBang()
    {
        if (IsMute || _kit == null) return;
        CreateAndPlay(_kit.Bang, Tuning.bangVolume);
        // Keeps FixedUpdate from raising the rolling loop again; InitTrain clears it.
        _engineFailed = true;
        StopCoroutine(_creaks);
        _rolling?.Stop();
        _engine?.Stop();
    }

    /// <summary>
    /// A positive value is a press, anything else a release. With a call of 1.5 s, letting go after
    /// 0.2 s sets the stop at 1.5 s from the press, while letting go after 3 s stops it at once.
    /// </summary>
    void OnBeep(float v)
    {
        if (_horn == null || IsMute) return;
        if (v > 0)
        {
            // Only a silent horn starts from zero; pressing again during the fade-out swells from
            // the present level.
            if (!_horn.Source.IsPlaying) _horn.Source.Volume = 0;
            _horn.Source.Pitch = GameRandom.Range(Tuning.hornPitch.X, Tuning.hornPitch.Y);
            _horn.FadeTo(Tuning.hornVolume * SoundVolume, Tuning.hornFadeIn);
            _hornStarted = Time.RealtimeSinceStartup;
            _hornStop = null;
        }
        // A tap still sounds the whole call.
        else _hornStop = Math.Max(Time.RealtimeSinceStartup, _hornStarted + (_kit?.HornSeconds ?? 0));
    }

    void OnChuff()
    {
        if (IsMute || _kit == null || _puffs == null || Train == null) return;
        // The floor of 1 keeps the speed range from having zero width when no top speed is set.
        var top = Math.Max(1, Train.engine.MaxSpeedKMH);
        var volume = Remap(0, top, Tuning.chuffVolume.X, Tuning.chuffVolume.Y, SpeedKmh);
        var pitch = Remap(0, top, Tuning.chuffPitch.X, Tuning.chuffPitch.Y, SpeedKmh);
        _puffs.PlayOneShot(_kit.Chuffs[GameRandom.Range(0, _kit.Chuffs.Count)], volume * SoundVolume, pitch);
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="volume"/> × the sound volume, dry wherever the train is.</summary>
    public void CreateAndPlay(AudioClip clip, float volume, float pitch = 1)
    {
        if (_shots == null || !_shots.IsActiveAndEnabled) return;
        _shots.PlayOneShot(clip, volume * SoundVolume, pitch);
    }

    // ---- rail joints and creaks

    /// <summary>
    /// Each axle over the next joint in turn, the leading axle first; the joints lie a rail length
    /// apart. Turning back, or being set down elsewhere (a tow, a restart), takes up the joints anew.
    /// </summary>
    void KnockAtJoints(float x, float vx)
    {
        // At a crawl or standstill nothing knocks and the direction is left as it was.
        if (_axles.Count == 0 || MathF.Abs(vx) <= Tuning.knockMinSpeed) return;
        var direction = Math.Sign(vx);
        var length = Tuning.railLength;
        // A gap of over two rail lengths means the train was moved rather than driven: with 10 m
        // rails, an axle at 45 and a joint at 20 aims anew.
        if (direction != _direction || MathF.Abs(x + _axles[_nextAxle] - _nextJoint) > 2 * length) AimAtJoints(Train!, direction);
        // Positive once the axle is past the joint in the direction of travel. One knock at most
        // is played per physics step, so a second axle crossing in the same step knocks on the
        // next.
        if (direction * (x + _axles[_nextAxle] - _nextJoint) <= 0) return;
        Knock();
        _nextAxle -= direction;
        if (_nextAxle >= 0 && _nextAxle < _axles.Count) return;
        // The last axle has crossed, so the leading one takes the next joint. With axles at -2, 0
        // and 2 and 10 m rails, going forward knocks come as the centre passes 8, 10 and 12, then
        // 18.
        _nextAxle = direction > 0 ? _axles.Count - 1 : 0;
        _nextJoint += direction * length;
    }

    /// <summary>The next joint ahead of the leading axle going in <paramref name="direction"/>, joints lying at whole rail lengths.</summary>
    void AimAtJoints(TrainController t, int direction)
    {
        _direction = direction;
        _nextAxle = direction > 0 ? _axles.Count - 1 : 0;
        var lead = t.PositionX + _axles[_nextAxle];
        var length = Tuning.railLength;
        // Picks the joint strictly ahead, so an axle standing on one skips it. With 10 m rails, a
        // lead at 25 gives 30 forward and 20 back; a lead at 20 gives 30 and 10.
        _nextJoint = direction > 0 ? (MathF.Floor(lead / length) + 1) * length : (MathF.Ceiling(lead / length) - 1) * length;
    }

    void Knock()
    {
        Knocks++;
        if (IsMute || _kit == null) return;
        // The speed part grows from zero and is added to a random base, so slow knocks remain
        // audible and no two need match.
        var volume = Remap(0, Tuning.fullSpeedKmh, 0, Tuning.knockSpeedVolume, SpeedKmh) + GameRandom.Range(Tuning.knockVolume.X, Tuning.knockVolume.Y);
        CreateAndPlay(_kit.Knocks[GameRandom.Range(0, _kit.Knocks.Count)], volume, GameRandom.Range(Tuning.knockPitch.X, Tuning.knockPitch.Y));
    }

    IEnumerator<object?> Creaks()
    {
        while (true)
        {
            yield return new WaitForSeconds(GameRandom.Range(Tuning.creakInterval.X, Tuning.creakInterval.Y));
            // Conditions are tested after the wait, and a skipped creak draws a fresh interval
            // instead of being made up later.
            if (IsMute || !IsPlaying || _kit == null || SpeedKmh <= Tuning.creakMinKmh) continue;
            var volume = Remap(Tuning.creakMinKmh, Tuning.fullSpeedKmh, Tuning.creakVolume.X, Tuning.creakVolume.Y, SpeedKmh);
            _puffs?.PlayOneShot(_kit.Creaks[GameRandom.Range(0, _kit.Creaks.Count)], volume * SoundVolume);
        }
    }

    /// <summary>Where the axles sit along the locomotive, from its body's centre.</summary>
    static IEnumerable<float> AxleOffsets(TrainController t)
    {
        var centre = t.PositionX;
        var offsets = t.wheels.wheels.Where(w => w.Body != null).Select(w => w.Body!.Position.X - centre).ToList();
        // Without wheel bodies a single axle at the centre stands in, so _axles is never left
        // empty by a bind and indexing it holds.
        return offsets.Count > 0 ? offsets : [0f];
    }

    AudioSource OneShotSource(string name, bool bypassReverb)
    {
        var node = new GameObject(name);
        // Keeps the new node's local placement, so it sits at this component's position and moves
        // with it.
        node.Transform.SetParent(Transform, false);
        var source = node.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.BypassReverbZones = bypassReverb;
        return source;
    }
}
