// Shows the weather drawn for the trip: starts the matching effect among its children and stops the
// rest, plays that kind's sound, hands every effect the strength the locomotive gives from its
// speed, and keeps the effects over the camera, ahead of it by the offset the locomotive gives.
// Tunnels carry the cave reverb: under their roof the weather is heard only faintly, and no weather
// falls there (an effect under the mask camera is hidden by the mask instead).
using Railhaul.Engine;

namespace Railhaul.Game.Fx;

public sealed class WeatherManager : Component
{
    // One per running game (see Singleton<T>).
    public static WeatherManager? Instance => Singleton<WeatherManager>.Instance;

    readonly PlayerVolume _volume = PlayerVolume.Sound();
    List<WeatherEffect> _effects = new();
    LoopSound? _sound;
    float _soundTarget;

    public WeatherSwitcher Shown { get; private set; } = WeatherSwitcher.Sunny;
    /// <summary>The weather's strength, 0…1, written by the locomotive from its speed.</summary>
    public float WeatherPower { get; set; }
    /// <summary>Where the effects stand from the camera; the locomotive moves x ahead as it speeds up.</summary>
    public Vector2 CameraOffset { get; set; }
    /// <summary>Seconds the weather's sound takes to come and go.</summary>
    public float SoundFade { get; set; } = 2;
    public IReadOnlyList<WeatherEffect> Effects => _effects;
    public AudioSource? Sound => _sound?.Source;

    protected override void Awake()
    {
        Singleton<WeatherManager>.Instance = this;
        _sound = new LoopSound(GameObject, "Weather sound");
    }

    protected override void Start()
    {
        _effects = GetComponentsInChildren<WeatherEffect>(true).ToList();
        if (_effects.Count == 0) Debug.LogError($"No weather effects under {GameObject.Name}");
    }

    protected override void OnDestroy() => Singleton<WeatherManager>.Release(this);

    public void SetWeather(WeatherSwitcher kind)
    {
        Shown = kind;
        if (_effects.Count == 0) _effects = GetComponentsInChildren<WeatherEffect>(true).ToList();
        WeatherEffect? shown = null;
        foreach (var effect in _effects)
        {
            if (effect.Kind == kind)
            {
                effect.SmoothStart();
                shown = effect;
            }
            else effect.SmoothStop();
        }
        _sound?.FadeTo(0, FadeRate);
        _soundTarget = 0;
        if (shown?.Sound is { } clip && _sound != null)
        {
            _sound.Use(clip);
            _soundTarget = shown.SoundVolume;
            Debug.Log($"Weather shown: {kind}, sound '{clip.Name}'");
        }
        else Debug.Log($"Weather shown: {kind}");
    }

    float FadeRate => 3 / Math.Max(0.01f, SoundFade);

    protected override void Update()
    {
        var strength = Math.Clamp(float.IsNaN(WeatherPower) ? 0 : WeatherPower, 0, 1);
        var (preset, reach) = EngineRuntime.Current.Audio.Reverb();
        var shelter = preset == AudioReverbPreset.Cave ? reach : 0;
        foreach (var effect in _effects)
        {
            effect.Strength = strength;
            // A masked effect goes on falling at a mouth, hidden only in front of the tunnel itself.
            effect.Shelter = effect.IsMasked ? 0 : shelter;
        }
        if (_sound == null) return;
        if (_soundTarget > 0) _sound.FadeTo(_soundTarget * (0.7f + 0.3f * strength) * (1 - 0.8f * shelter) * _volume.Current, FadeRate);
        _sound.Step(Time.UnscaledDeltaTime);
    }

    protected override void LateUpdate()
    {
        if (Camera.Main is not { } camera) return;
        var at = camera.Transform.Position;
        Transform.Position = new Vector3(at.X + CameraOffset.X, at.Y + CameraOffset.Y, Transform.Position.Z);
    }
}
