using Railhaul.Engine;
using Railhaul.Game;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public class SpeedLimiterTests
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost host = new();
        public readonly LogBook log = LogBook.Capture();
        public readonly SpeedLimiter limiter;
        public readonly Railhaul.Game.Train_controller train;

        public Rig(bool withCar = true)
        {
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            limiter = SpeedLimiterPanel.Build(canvas);
            var go = new GameObject("Locomotive");
            train = go.AddComponent<Railhaul.Game.Train_controller>();
            train.Train_rb = go.AddComponent<Rigidbody2D>();
            if (withCar) train.TrainCars.Add(new GameObject("Car").AddComponent<TrainCar_controller>());
        }

        public static speed_zone Zone(float start, float end, float speed) => new() { start = start, end = end, speed = speed };

        public string? Sign() =>
            new[] { ("down", limiter.downSpeed), ("up", limiter.upSpeed), ("norm", limiter.okSpeed) }
                .Where(s => s.Item2!.activeSelf).Select(s => s.Item1).SingleOrDefault();

        public void Dispose()
        {
            host.Dispose();
            log.Dispose();
        }
    }

    [Theory]
    [InlineData(new[] { 66f, 64f, 61f, 59f }, new[] { "down", "down", "down", "norm" })]
    [InlineData(new[] { 54f, 56f, 59f, 61f }, new[] { "up", "up", "up", "norm" })]
    [InlineData(new[] { 62f, 58f }, new string?[] { null, null })]
    public void SignsChangeOnlyBeyondTheToleranceAndTurnGoodAcrossTheLimit(float[] speeds, string?[] signs)
    {
        using var rig = new Rig();
        rig.limiter.Init(new List<speed_zone> { Rig.Zone(-1000, 1000, 60) }, rig.train);
        for (var i = 0; i < speeds.Length; i++)
        {
            rig.limiter.Follow(50, speeds[i]);
            Assert.Equal(signs[i], rig.Sign());
        }
    }

    [Fact]
    public void SamplesAreTakenOnlyOverNewGround()
    {
        using var rig = new Rig();
        rig.limiter.Init(new List<speed_zone> { Rig.Zone(-1000, 1000, 40) }, rig.train);
        // Forward, back and forward again: the return adds nothing until it passes 22 by more than 10.
        foreach (var x in new[] { 5f, 11f, 15f, 22f, 12f, 2f, 30f, 32f, 33f }) rig.limiter.Follow(x, x + 1);

        Assert.Equal(new[] { new Vector2(11, 12), new Vector2(22, 23), new Vector2(33, 34) }, rig.limiter.statTrain);
        Assert.Equal(new[] { new Vector2(11, 40), new Vector2(22, 40), new Vector2(33, 40) }, rig.limiter.statRecomendation);
    }

    [Fact]
    public void ZonesStepAlongAndBetweenZonesTheOneBehindHolds()
    {
        using var rig = new Rig();
        rig.limiter.Init(new List<speed_zone> { Rig.Zone(-1000, 100, 40), Rig.Zone(120, 300, 60), Rig.Zone(300, 500, 30) }, rig.train);
        Assert.Equal(("40", "60"), (rig.limiter.TargetSpeed!.text, rig.limiter.NextSpeed!.text));

        var seen = new List<int>();
        foreach (var x in new[] { 110f, 110f, 150f, 350f, 150f, 50f })
        {
            rig.limiter.Follow(x, 0);
            seen.Add(rig.limiter.current_zone);
        }
        Assert.Equal(new[] { 0, 0, 1, 2, 1, 0 }, seen);
        Assert.Equal("40", rig.limiter.TargetSpeed.text);
    }

    [Fact]
    public void TheDistanceCountsToTheNextZoneAndPastTheLastToFiveHundredBeyondIt()
    {
        using var rig = new Rig();
        rig.limiter.Init(new List<speed_zone> { Rig.Zone(-1000, 100, 40), Rig.Zone(100, 400, 60.5f) }, rig.train);
        rig.limiter.Follow(20.4f, 0);
        Assert.Equal("80m", rig.limiter.distNextSpeed!.text);
        // Under a unit of change the text stays.
        rig.limiter.Follow(19.6f, 0);
        Assert.Equal("80m", rig.limiter.distNextSpeed.text);

        rig.limiter.Follow(150, 0);
        rig.limiter.Follow(300, 0);
        Assert.Equal(1, rig.limiter.current_zone);
        Assert.Equal("600m", rig.limiter.distNextSpeed.text);
        // 60.5 rounded with halves to even, shown as the next limit too in the last zone.
        Assert.Equal(("60", "60"), (rig.limiter.TargetSpeed!.text, rig.limiter.NextSpeed!.text));
    }

    [Fact]
    public void ATrainWithoutCarsHidesThePanelAndIsNotFollowed()
    {
        using var rig = new Rig(withCar: false);
        rig.limiter.Init(new List<speed_zone> { Rig.Zone(-1000, 1000, 40) }, rig.train);
        Assert.False(rig.limiter.isInit);
        Assert.False(rig.limiter.panel!.activeSelf);

        rig.train.TrainCars.Add(new GameObject("Car").AddComponent<TrainCar_controller>());
        // After loading at a station: neither given, the ones from before are kept.
        rig.limiter.Init(null, null);
        Assert.True(rig.limiter.isInit);
        Assert.True(rig.limiter.panel.activeSelf);
    }

    [Fact]
    public void WithoutZonesTheLimiterStaysOff()
    {
        using var rig = new Rig();
        rig.limiter.Init(new List<speed_zone>(), rig.train);
        Assert.False(rig.limiter.isInit);
        Assert.True(rig.log.Contains("SpeedLimiter: поезд или зоны нулевые"));
    }
}
