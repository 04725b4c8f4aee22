/*
 * Checks what SpeedLimiter shows and records as a train passes through speed zones: the sign it
 * lights, the zone it is in, the limits and distance it writes and the samples it keeps. Each test
 * builds its own Rig, with a headless host, a captured log, the panel and a bare train. Init takes
 * the zones and the train and settles whether limits are followed. Follow(position, speed) is then
 * called by hand with no frames run, so the order of calls is the whole journey, and state left by
 * one call carries into the next.
 */
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Game.UI;
using Xunit;

namespace Railhaul.Tests.Game.Train;

public class SpeedLimiterTests
{
    sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly LogBook Log = LogBook.Capture();
        public readonly SpeedLimiter Limiter;
        public readonly Railhaul.Game.Train.TrainController Train;

        /// <summary>
        /// The field initialisers have run by now, so the host and the log capture exist before the
        /// first engine object is made.
        /// </summary>
        public Rig(bool withCar = true)
        {
            GameLanguages.Start(ContentFiles.Folder, "en");
            var canvas = new GameObject("Canvas").AddComponent<Canvas>();
            Limiter = SpeedLimiterPanel.Build(canvas);
            var go = new GameObject("Locomotive");
            Train = go.AddComponent<Railhaul.Game.Train.TrainController>();
            Train.Train_rb = go.AddComponent<Rigidbody2D>();
            if (withCar) Train.TrainCars.Add(new GameObject("Car").AddComponent<TrainCarController>());
        }

        public static SpeedZone Zone(float start, float end, float speed) => new() { Start = start, End = end, Speed = speed };

        /// <summary>
        /// SingleOrDefault gives null when no sign is lit and throws when two are, so each reading
        /// also checks that the signs exclude one another.
        /// </summary>
        public string? Sign() =>
            new[] { ("down", Limiter.DownSpeed), ("up", Limiter.UpSpeed), ("norm", Limiter.OkSpeed) }
                .Where(s => s.Item2!.ActiveSelf).Select(s => s.Item1).SingleOrDefault();

        public void Dispose()
        {
            // The host goes first, while the log still captures whatever its teardown writes.
            Host.Dispose();
            Log.Dispose();
        }
    }

    /// <summary>
    /// Against a limit of 60, 66 lights "down" and 64 and 61 keep it lit; it takes 59, across the
    /// limit, to turn it to "norm". The second row mirrors this from below. In the third, 62 and 58
    /// cross the limit with no sign lit before, so none appears.
    /// </summary>
    [Theory]
    [InlineData(new[] { 66f, 64f, 61f, 59f }, new[] { "down", "down", "down", "norm" })]
    [InlineData(new[] { 54f, 56f, 59f, 61f }, new[] { "up", "up", "up", "norm" })]
    [InlineData(new[] { 62f, 58f }, new string?[] { null, null })]
    public void SignsChangeOnlyBeyondTheToleranceAndTurnGoodAcrossTheLimit(float[] speeds, string?[] signs)
    {
        using var rig = new Rig();
        rig.Limiter.Init(new List<SpeedZone> { Rig.Zone(-1000, 1000, 60) }, rig.Train);
        for (var i = 0; i < speeds.Length; i++)
        {
            rig.Limiter.Follow(50, speeds[i]);
            Assert.Equal(signs[i], rig.Sign());
        }
    }

    [Fact]
    public void SamplesAreTakenOnlyOverNewGround()
    {
        using var rig = new Rig();
        rig.Limiter.Init(new List<SpeedZone> { Rig.Zone(-1000, 1000, 40) }, rig.Train);
        // Forward, back and forward again: the return adds nothing until it passes 22 by more than 10.
        foreach (var x in new[] { 5f, 11f, 15f, 22f, 12f, 2f, 30f, 32f, 33f }) rig.Limiter.Follow(x, x + 1);

        // From 22, the 30 is 8 further and the 32 exactly 10, so neither is sampled; 33 is 11
        // further and is. Each point pairs a position with the speed driven or the zone's limit.
        Assert.Equal(new[] { new Vector2(11, 12), new Vector2(22, 23), new Vector2(33, 34) }, rig.Limiter.StatTrain);
        Assert.Equal(new[] { new Vector2(11, 40), new Vector2(22, 40), new Vector2(33, 40) }, rig.Limiter.StatRecomendation);
    }

    [Fact]
    public void ZonesStepAlongAndBetweenZonesTheOneBehindHolds()
    {
        using var rig = new Rig();
        rig.Limiter.Init(new List<SpeedZone> { Rig.Zone(-1000, 100, 40), Rig.Zone(120, 300, 60), Rig.Zone(300, 500, 30) }, rig.Train);
        Assert.Equal(("40", "60"), (rig.Limiter.TargetSpeed!.Value, rig.Limiter.NextSpeed!.Value));

        var seen = new List<int>();
        // 110 lies in the gap from 100 to 120, so zone 0 holds, however often it is repeated. 350
        // leads into zone 2, and the way back steps down again through 1 to 0.
        foreach (var x in new[] { 110f, 110f, 150f, 350f, 150f, 50f })
        {
            rig.Limiter.Follow(x, 0);
            seen.Add(rig.Limiter.CurrentZone);
        }
        Assert.Equal(new[] { 0, 0, 1, 2, 1, 0 }, seen);
        Assert.Equal("40", rig.Limiter.TargetSpeed.Value);
    }

    [Fact]
    public void TheDistanceCountsToTheNextZoneAndPastTheLastToFiveHundredBeyondIt()
    {
        using var rig = new Rig();
        rig.Limiter.Init(new List<SpeedZone> { Rig.Zone(-1000, 100, 40), Rig.Zone(100, 400, 60.5f) }, rig.Train);
        rig.Limiter.Follow(20.4f, 0);
        // The next zone starts at 100, and 100 - 20.4 = 79.6 is shown as 80.
        Assert.Equal("80m", rig.Limiter.DistNextSpeed!.Value);
        // Under a unit of change the text stays.
        rig.Limiter.Follow(19.6f, 0);
        Assert.Equal("80m", rig.Limiter.DistNextSpeed.Value);

        rig.Limiter.Follow(150, 0);
        rig.Limiter.Follow(300, 0);
        Assert.Equal(1, rig.Limiter.CurrentZone);
        // The last zone ends at 400, so the count runs to 900: 900 - 300 = 600.
        Assert.Equal("600m", rig.Limiter.DistNextSpeed.Value);
        // 60.5 rounded with halves to even, shown as the next limit too in the last zone.
        Assert.Equal(("60", "60"), (rig.Limiter.TargetSpeed!.Value, rig.Limiter.NextSpeed!.Value));
    }

    [Fact]
    public void ATrainWithoutCarsHidesThePanelAndIsNotFollowed()
    {
        using var rig = new Rig(withCar: false);
        rig.Limiter.Init(new List<SpeedZone> { Rig.Zone(-1000, 1000, 40) }, rig.Train);
        Assert.False(rig.Limiter.IsInit);
        Assert.False(rig.Limiter.Panel!.ActiveSelf);

        rig.Train.TrainCars.Add(new GameObject("Car").AddComponent<TrainCarController>());
        // After loading at a station: neither given, the ones from before are kept.
        rig.Limiter.Init(null, null);
        Assert.True(rig.Limiter.IsInit);
        Assert.True(rig.Limiter.Panel.ActiveSelf);
    }

    [Fact]
    public void WithoutZonesTheLimiterStaysOff()
    {
        using var rig = new Rig();
        rig.Limiter.Init(new List<SpeedZone>(), rig.Train);
        Assert.False(rig.Limiter.IsInit);
        Assert.True(rig.Log.Contains("SpeedLimiter: no train or no speed zones; no limits are followed"));
    }
}
