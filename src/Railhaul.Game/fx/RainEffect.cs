// Rain or snow: drops fall faster, thicker and at a steeper slant as the weather strengthens with
// the train's speed, and waver slowly with the weather's noise between half and twice that.
using Railhaul.Engine;

namespace Railhaul.Game.Fx;

public sealed class RainEffect : WeatherEffect
{
    WeatherNoise? _noise;

    public WeatherTuning.Precipitation Preset { get; set; } = new();
    /// <summary>The slant added now, in degrees.</summary>
    public float Slant { get; private set; }

    protected override void Start() => _noise = new WeatherNoise(Preset.perlinNoiseSeed);

    protected override void Update()
    {
        if (_noise == null || !IsOn) return;
        var d = _noise.Level(Time.Elapsed, Preset.timeScale, Preset.valueScale);
        Slant = WeatherStrength.Between(WeatherStrength.Noised(Preset.dropsAngleGlobal, d), Strength);
        var speed = WeatherStrength.Scaled(Preset.speed, WeatherStrength.Noised(Preset.dropsSpeedGlobal, d), Strength);
        var rate = WeatherStrength.Between(WeatherStrength.Noised(Preset.dropsCountGlobal, d) * Preset.rate, Strength) * (1 - Shelter);
        // The drops come slanting from ahead of the train, so their streaks lean back.
        Transform.EulerZ = -Slant;
        foreach (var system in Systems)
        {
            system.StartSpeed = new FloatRange(speed.X, speed.Y);
            system.StartRotation = -Slant;
            system.EmissionRate = rate;
        }
    }
}
