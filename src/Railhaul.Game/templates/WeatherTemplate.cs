// The weather manager of a trip with its three effects, built from content/weather/weather.json:
// rain streaks, snowflakes and dust clouds starting in a wide band over the camera, drawn over the
// whole scene but faded out where the mask camera under the main camera pictures a tunnel, each
// with its sound.
using Railhaul.Engine;
using Railhaul.Game.Art;
using Railhaul.Game.Fx;

namespace Railhaul.Game.Templates;

/// <summary>
/// Build creates the manager's node, hangs one node per weather kind under it through Effect, and
/// gives each effect a single particle system on a child node, made by Falling for rain and snow
/// and by Blowing for dust. Amounts, speeds and sizes come from the tuning passed in; directions,
/// spreads and particle caps are fixed here. The particle systems are built with emission off, so a
/// new manager shows no weather until an effect is switched on.
/// </summary>
public static class WeatherTemplate
{
    /// <summary>Over every part of the scene (tunnel portals draw at 35), under the interface.</summary>
    const int WeatherOrder = 60;

    /// <summary>The weather manager; with <paramref name="mainCamera"/>, its effects are masked by a mask camera put under it.</summary>
    public static WeatherManager Build(WeatherTuning tuning, Transform? mainCamera = null)
    {
        var manager = new GameObject("Weather manager").AddComponent<WeatherManager>();
        manager.SoundFade = tuning.soundFade;

        var rain = Effect<RainEffect>(manager, "Rain", WeatherSwitcher.Rain, SharedClips.Get("rain", WeatherSoundArt.Rain), tuning.rain.soundVolume);
        rain.Preset = tuning.rain;
        // Falling names its node after the effect's object and parents it there, so Effect has to
        // run first.
        rain.Systems = [Falling(rain, tuning.rain, tuning, WeatherArt.RainStreak(), WeatherArt.Rain)];

        // Snow is the same component type as rain; only its kind, preset, picture, colour and
        // sound set it apart.
        var snow = Effect<RainEffect>(manager, "Snow", WeatherSwitcher.Snow, SharedClips.Get("winter wind", WeatherSoundArt.SnowWind), tuning.snow.soundVolume);
        snow.Preset = tuning.snow;
        snow.Systems = [Falling(snow, tuning.snow, tuning, WeatherArt.Flake(), WeatherArt.Snow)];

        var dust = Effect<DustStormEffect>(manager, "Dust storm", WeatherSwitcher.DustStorm, SharedClips.Get("dust storm", WeatherSoundArt.DustWind), tuning.dust.soundVolume);
        dust.Preset = tuning.dust;
        dust.Systems = [Blowing(dust, tuning)];
        // This comes after all three Systems arrays are filled, because the loop hands the mask
        // only to systems already listed there. Without a main camera MaskedBy is left unset.
        if (mainCamera != null)
        {
            var mask = MaskCamera(mainCamera, tuning.mask);
            foreach (var system in new WeatherEffect[] { rain, snow, dust }.SelectMany(e => e.Systems)) system.MaskedBy = mask;
        }
        return manager;
    }

    static Camera MaskCamera(Transform mainCamera, WeatherTuning.Mask tuning)
    {
        var node = new GameObject("Weather mask camera");
        node.Transform.SetParent(mainCamera, false);
        var camera = node.AddComponent<Camera>();
        var mask = node.AddComponent<MaskCamera>();
        // The texture's size and the Resolution set below derive from the same tuning value;
        // change them together. The Fx prefix is needed because the plain name means this method
        // here.
        var (width, height) = Fx.MaskCamera.Size(tuning.resolution);
        mask.ReplacementTag = Fx.MaskCamera.MaskTag;
        mask.Texture = new RenderTexture(width, height);
        mask.Resolution = tuning.resolution;
        mask.Contrast = tuning.contrast;
        mask.Offset = tuning.offset;
        return camera;
    }

    /// <summary>
    /// Sets only what all kinds share; the caller must still assign Preset and Systems, whose
    /// values differ by kind.
    /// </summary>
    static T Effect<T>(WeatherManager manager, string name, WeatherSwitcher kind, AudioClip sound, float volume) where T : WeatherEffect, new()
    {
        var node = new GameObject(name);
        node.Transform.SetParent(manager.Transform, false);
        var effect = node.AddComponent<T>();
        effect.Kind = kind;
        effect.Sound = sound;
        effect.SoundVolume = volume;
        return effect;
    }

    static ParticleSystem Falling(WeatherEffect effect, WeatherTuning.Precipitation preset, WeatherTuning tuning, Sprite sprite, Color color)
    {
        var node = new GameObject(effect.GameObject.Name + " drops");
        node.Transform.SetParent(effect.Transform, false);
        // Drops start areaHeight above the effect's node, so speed times lifetime must exceed that
        // height for them to fall past it: at speed 20 and lifetime 1.5 they cover 30 units.
        node.Transform.LocalPosition = new Vector3(0, tuning.areaHeight, 0);
        var drops = node.AddComponent<ParticleSystem>();
        drops.Sprite = sprite;
        drops.SortingOrder = WeatherOrder;
        drops.EmissionArea = new Vector2(tuning.areaWidth, 1);
        drops.Direction = new Vector2(0, -1);
        drops.SpreadDegrees = 4;
        drops.StartSpeed = new FloatRange(preset.speed.X, preset.speed.Y);
        drops.StartLifetime = new FloatRange(preset.lifetime.X, preset.lifetime.Y);
        drops.StartSize = new FloatRange(preset.size.X, preset.size.Y);
        drops.StartColor = color;
        // Gravity acts sideways only, as wind drift; the fall itself comes from the start speed
        // and the downward direction.
        drops.Gravity = new Vector2(preset.drift, 0);
        drops.EmissionRate = preset.rate;
        drops.MaxParticles = 4000;
        drops.Emitting = false;
        return drops;
    }

    static ParticleSystem Blowing(DustStormEffect effect, WeatherTuning tuning)
    {
        var node = new GameObject("Dust clouds");
        node.Transform.SetParent(effect.Transform, false);
        // From the right edge of the band across the whole view, low over the ground.
        node.Transform.LocalPosition = new Vector3(tuning.areaWidth / 2, 0, 0);
        var dust = node.AddComponent<ParticleSystem>();
        dust.Sprite = WeatherArt.DustCloud();
        dust.SortingOrder = WeatherOrder;
        dust.EmissionArea = new Vector2(4, 2 * tuning.areaHeight);
        // Almost level to the left, sinking 1 unit in 20, or about 3 degrees.
        dust.Direction = new Vector2(-1, -0.05f);
        dust.SpreadDegrees = 10;
        dust.StartSpeed = new FloatRange(tuning.dust.speed.X, tuning.dust.speed.Y);
        dust.StartLifetime = new FloatRange(tuning.dust.lifetime.X, tuning.dust.lifetime.Y);
        dust.StartSize = new FloatRange(tuning.dust.size.X, tuning.dust.size.Y);
        dust.StartRotation = new FloatRange(0, 360);
        dust.SizeOverLifetime = 1.6f;
        dust.StartColor = WeatherArt.Dust;
        // Fades to a tenth of full opacity, not to nothing, so a cloud is still faintly visible
        // when its lifetime ends.
        dust.EndColor = WeatherArt.Dust.WithAlpha(0.1f);
        dust.EmissionRate = tuning.dust.rate;
        dust.MaxParticles = 1000;
        dust.Emitting = false;
        return dust;
    }
}
