// The weather drawn, shown and felt: the weighted draw, the strength and noise ranges, the effects
// over the trip, the rails' grip, and the funnel's fire and smoke answering water and heat.
using Railhaul.Engine;
using Railhaul.Game.Fx;
using Railhaul.Game.Map;
using Railhaul.Game.Templates;
using Railhaul.Tests.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Fx;

/// <summary>
/// Covers the weather from its arithmetic up to what the train feels. The static functions for the
/// draw, the strength and the noise are called directly with numbers; the effects are built from
/// WeatherTemplate in a bare host; grip and redraws go through WeatherController.Init with a train
/// rig; and the fire and smoke are read from a full track rig. Changes to weather, position or
/// water show in the effects only after the host has run frames, so each such test steps time
/// before it asserts.
/// </summary>
public sealed class WeatherTests
{
    /// <summary>
    /// Equal minimum and maximum times fix the duration at 5 s, which the log check below relies
    /// on.
    /// </summary>
    static WeatherSetting Setting(WeatherSwitcher type, float percent, float grip = 1) =>
        new() { type = type, percent = percent, MinMaxTimeActive = new Vector2(5, 5), Friction = grip };

    /// <summary>
    /// The weights 70 and 30 run up to 70 and 100. A winner of 70 is still within the first, while
    /// 70.01 passes it and falls to the second; the upper bound is inclusive.
    /// </summary>
    [Theory]
    [InlineData(70f, 0)]
    [InlineData(0f, 0)]
    [InlineData(70.01f, 1)]
    [InlineData(100f, 1)]
    public void ADrawPicksTheFirstSettingItsRunningWeightReaches(float winner, int picked)
    {
        WeatherSetting[] settings = [Setting(WeatherSwitcher.Rain, 70), Setting(WeatherSwitcher.Sunny, 30)];
        Assert.Equal(picked, WeatherController.Pick(settings, winner));
    }

    [Fact]
    public void ATableOfNoWeightPicksItsFirstAndAnEmptyOneNone()
    {
        // With no weight the running sum is 0, and a winner of 0 already meets it at the first
        // entry. An empty table gives -1, which is not a valid index, so callers have to check for
        // it.
        Assert.Equal(0, WeatherController.Pick([Setting(WeatherSwitcher.Snow, 0), Setting(WeatherSwitcher.Rain, 0)], 0));
        Assert.Equal(-1, WeatherController.Pick([], 0));
    }

    /// <summary>
    /// The value runs linearly from 10 to 50, so 0.5 gives 10 + 0.5 × 40 = 30. NaN is treated as
    /// the low end.
    /// </summary>
    [Theory]
    [InlineData(-1f, 10f)]
    [InlineData(0f, 10f)]
    [InlineData(0.5f, 30f)]
    [InlineData(1f, 50f)]
    [InlineData(3f, 50f)]
    [InlineData(float.NaN, 10f)]
    public void StrengthOutsideZeroToOneActsAsItsNearestEnd(float strength, float value) =>
        Assert.Equal(value, WeatherStrength.Between(new Vector2(10, 50), strength), 4);

    /// <summary>
    /// The factor is 0.5 + 1.5 × d, so the middle of the noise gives 1.25 and not 1. Both ends of
    /// the range are multiplied by the same factor.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(1f, 2f)]
    [InlineData(0.5f, 1.25f)]
    public void NoiseMovesEachEndBetweenHalfAndTwiceItself(float d, float factor) =>
        Assert.Equal(new Vector2(0.5f, 2) * factor, WeatherStrength.Noised(new Vector2(0.5f, 2), d));

    [Fact]
    public void TheNoiseCycleStartsAndEndsAtTheMiddleAndStaysWithinZeroToOne()
    {
        var noise = new WeatherNoise(1);
        Assert.Equal(0.5f, noise.At(0));
        // The level is already back at the middle at 0.95, ahead of the cycle's end, so one cycle
        // can follow another without a jump.
        Assert.Equal(0.5f, noise.At(0.95f));
        var levels = Enumerable.Range(0, 200).Select(i => noise.At(i / 200f)).ToList();
        Assert.All(levels, l => Assert.InRange(l, 0, 1));
        // These two checks make sure the noise really swings; a constant 0.5 would pass all the
        // others.
        Assert.Contains(levels, l => l < 0.1f);
        Assert.Contains(levels, l => l > 0.9f);
    }

    [Fact]
    public void TheDrawnKindIsShownHeardAndThickensWithSpeed()
    {
        using var host = new HeadlessHost();
        var manager = WeatherTemplate.Build(new WeatherTuning());
        host.Frames(1);
        manager.SetWeather(WeatherSwitcher.Rain);
        var rain = manager.Effects.OfType<RainEffect>().Single(e => e.Kind == WeatherSwitcher.Rain);
        // The power takes effect when the manager next updates, hence the frame before the rate is
        // read. The two calls run one frame apart, so the noise hardly moves between them and the
        // ratio shows the power alone.
        float RateAt(float power)
        {
            manager.WeatherPower = power;
            host.Frames(1);
            return rain.Systems[0].EmissionRate;
        }

        var calm = RateAt(0);
        var storm = RateAt(1);
        host.Seconds(3);

        Assert.All(manager.Effects, e => Assert.Equal(e.Kind == WeatherSwitcher.Rain, e.IsOn));
        Assert.Equal("rain", manager.Sound!.Clip!.Name);
        Assert.True(manager.Sound.IsPlaying && manager.Sound.Volume > 0);
        // Count multipliers of 0.5 and 2 at the same noise: four times the drops at full strength.
        Assert.Equal(4, storm / calm, 0.3);
        Assert.True(rain.Slant > 0 && rain.Systems[0].ParticleCount > 100);

        manager.SetWeather(WeatherSwitcher.Sunny);
        // The sound fades rather than cuts, so time is given for the volume to reach exactly 0.
        host.Seconds(5);
        Assert.All(manager.Effects, e => Assert.False(e.IsOn));
        Assert.Equal(0, manager.Sound.Volume);
    }

    [Fact]
    public void NoRainFallsInATunnelAndItIsHeardFaintly()
    {
        using var host = new HeadlessHost();
        var manager = WeatherTemplate.Build(new WeatherTuning());
        var tunnel = new GameObject("tunnel").AddComponent<AudioReverbZone>();
        tunnel.ReverbPreset = AudioReverbPreset.Cave;
        // The cave zone starts 1000 units away, so the first reading is taken in the open. Moving
        // the zone to the origin then puts the listener inside it without touching the weather.
        tunnel.Transform.Position = new Vector3(1000, 0, 0);
        host.Frames(1);
        manager.SetWeather(WeatherSwitcher.Rain);
        var rain = manager.Effects.Single(e => e.Kind == WeatherSwitcher.Rain).Systems[0];
        host.Seconds(3);
        var (outsideRate, outsideSound) = (rain.EmissionRate, manager.Sound!.Volume);

        tunnel.Transform.Position = Vector3.Zero;
        host.Seconds(3);

        Assert.True(outsideRate > 0 && outsideSound > 0);
        Assert.Equal(0, rain.EmissionRate);
        // About a fifth of the outside volume is left in the tunnel, although the drops stop
        // altogether.
        Assert.InRange(manager.Sound.Volume, 0.15f * outsideSound, 0.25f * outsideSound);
    }

    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(0.75f, 0.75f)]
    [InlineData(0.6f, 0.6f)]
    [InlineData(float.NaN, 0f)]
    public void TheRegionsWeatherAddsItsGripToTheWheels(float grip, float added)
    {
        using var rig = new TrainRig();
        var train = rig.Train;
        // Sand is shut off before the bare friction is read, so the difference measured afterwards
        // comes from the weather alone.
        train.sand.SetPressure(0, true);
        var bare = train.wheels.CurrentFriction;
        var weather = new GameObject("Weather").AddComponent<WeatherController>();
        // A single setting with the full weight makes the draw certain. A NaN grip must add 0, or
        // it would turn the whole friction into NaN.
        weather.WeatherSettings = [Setting(WeatherSwitcher.Rain, 100, grip)];

        weather.Init(train);

        Assert.Equal(bare + added, train.wheels.CurrentFriction, 4);
        Assert.True(rig.Log.Contains("Weather: Rain for 5 s"));
    }

    [Fact]
    public void ALandscapeSwitchDrawsAnewOnlyWhenItBringsAnotherTable()
    {
        using var rig = new TrainRig();
        var weather = new GameObject("Weather").AddComponent<WeatherController>();
        WeatherSetting[] steppe = [Setting(WeatherSwitcher.Rain, 50), Setting(WeatherSwitcher.Sunny, 50)];
        // Draws are counted by their log line, such as "Weather: Rain for 5 s"; rewording that
        // message would break this count.
        int Draws() => rig.Log.Entries.Count(e => e.Message.StartsWith("Weather: ", StringComparison.Ordinal) && e.Message.Contains(" for ", StringComparison.Ordinal));
        weather.WeatherSettings = steppe;
        weather.Init(rig.Train);
        var draws = Draws();

        // The switch's trigger fires going in and coming out with the same table.
        weather.Init(null);
        weather.Init(null);
        Assert.Equal(draws, Draws());

        // A different table must force a draw even though Init again gets no train. Its one entry
        // makes the current index 0.
        weather.WeatherSettings = [Setting(WeatherSwitcher.Snow, 100)];
        weather.Init(null);
        Assert.Equal(draws + 1, Draws());
        Assert.Equal(0, weather.Current);
    }

    [Fact]
    public void WaterFedIntoAnOverheatedEnginePutsOutTheFireAndWhitensTheSmoke()
    {
        using var rig = new TestTrackRig();
        var train = rig.Train;
        var fire = train.GetComponentInChildren<OverheatFire>()!;
        var smoke = train.GetComponentInChildren<ChimneySmoke>()!;
        // Two degrees under the maximum is hot enough for flames, sparks and dark smoke.
        train.engine.CurrentTemperature = train.engine.maxTemperature - 2;
        rig.Driver.Frames(1);
        var hotSmoke = smoke.Smoke!.StartColor;
        Assert.True(fire.Flames!.EmissionRate > 0 && fire.Sparks!.EmissionRate > 0);
        Assert.True(hotSmoke.r < 0.5f, $"hot smoke {hotSmoke}");

        // The temperature is not lowered by the test: opening the water must clear the fire and
        // turn the smoke fully white within one frame.
        train.water.pressure = 1;
        rig.Driver.Frames(1);

        Assert.Equal(0, fire.Flames.EmissionRate);
        Assert.Equal(0, fire.Sparks.EmissionRate);
        Assert.Equal(Color.White, smoke.Smoke.StartColor);
    }
}
