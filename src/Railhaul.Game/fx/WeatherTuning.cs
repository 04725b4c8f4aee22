// The shown weather, tuned in content/weather/weather.json: for rain and snow the emission, the
// drops' speed, size and life, and the ranges their strength and noise move between; for the dust
// storm its clouds; the mask that keeps them out of tunnels; where the effects stand around the camera
// and how loud each kind's sound is.
// Field names here are keys of stored JSON (saved progress or content files): they keep their letters.
#pragma warning disable CA1051, IDE1006

using Railhaul.Game.Content;

namespace Railhaul.Game.Fx;

public sealed class WeatherTuning
{
    public const string FileName = "weather/weather.json";

    public sealed class Precipitation
    {
        /// <summary>Particles a second at a count multiplier of 1.</summary>
        [Range(0, 5000)] public float rate = 300;
        [Range(0, 100)] public Vector2 speed = new(12, 16);
        [Range(0.1, 30)] public Vector2 lifetime = new(1.2f, 1.6f);
        [Range(0.01, 10)] public Vector2 size = new(0.45f, 0.6f);
        /// <summary>Multipliers of the rate, the speed and the extra slant (degrees) from calm to full strength.</summary>
        [Range(0, 10)] public Vector2 dropsCountGlobal = new(0.5f, 2);
        [Range(0, 10)] public Vector2 dropsSpeedGlobal = new(0.5f, 2);
        [Range(0, 90)] public Vector2 dropsAngleGlobal = new(0, 45);
        public float perlinNoiseSeed = 1;
        [Range(0, 100)] public float timeScale = 1;
        [Range(0, 10)] public float valueScale = 1;
        /// <summary>Sideways drift a second, as wind in the flakes.</summary>
        [Range(-50, 50)] public float drift;
        [Range(0, 1)] public float soundVolume = 0.4f;
    }

    public sealed class Dust
    {
        [Range(0, 2000)] public float rate = 16;
        [Range(0, 100)] public Vector2 speed = new(8, 14);
        [Range(0.1, 30)] public Vector2 lifetime = new(3, 5);
        [Range(0.01, 20)] public Vector2 size = new(3, 6);
        [Range(0, 1)] public float soundVolume = 0.45f;
    }

    /// <summary>The mask that keeps the weather out of tunnels: how fine it is drawn and how hard its edge.</summary>
    public sealed class Mask
    {
        public MaskResolution resolution = MaskResolution.Low;
        [Range(0.01, 100)] public float contrast = 2;
        [Range(-1, 1)] public float offset = 0.25f;
    }

    public Precipitation rain = new();
    public Precipitation snow = new() { rate = 150, speed = new(1.5f, 3), lifetime = new(6, 8), size = new(0.12f, 0.28f), dropsAngleGlobal = new(0, 60), drift = -1, soundVolume = 0.3f };
    public Dust dust = new();
    public Mask mask = new();
    /// <summary>Width of the band the effects start in and its height over the camera.</summary>
    [Range(1, 500)] public float areaWidth = 70;
    [Range(-100, 100)] public float areaHeight = 12;
    /// <summary>Seconds the weather's sound takes to fade in or out.</summary>
    [Range(0.01, 60)] public float soundFade = 2;

    public static WeatherTuning Load() => ContentFiles.Overlay(FileName, new WeatherTuning());
}
