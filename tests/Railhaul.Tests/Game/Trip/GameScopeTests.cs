// Two games played one after the other on one thread: each finds only its own data manager, hand-over,
// finder, track builder, locomotive, driving panel and speed limiter.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Game.UI;
using Xunit;

namespace Railhaul.Tests.Game.Trip;

public class GameScopeTests
{
    /// <summary>
    /// Pairs each static Instance with a separate search for the same object; the locomotive is
    /// reached through its TrainManager. Both are delegates, so they are evaluated afresh for
    /// whichever game is running when called.
    /// </summary>
    static readonly (string Name, Func<Component?> Instance, Func<Component?> Found)[] Singles =
    [
        ("data manager", () => DataManager.Instance, Found<DataManager>),
        ("hand-over", () => RunHandOver.Instance, Found<RunHandOver>),
        ("finder", () => GameStateFinder.Instance, Found<GameStateFinder>),
        ("track generator", () => TrackGenerator.Instance, Found<TrackGenerator>),
        ("locomotive", () => TrainController.Instance, () => EngineObject.FindObjectOfType<TrainManager>(includeInactive: true)?.CurrentTrain),
        ("driving panel", () => DrivingPanelController.Instance, Found<DrivingPanelController>),
        ("speed limiter", () => SpeedLimiter.Instance, Found<SpeedLimiter>),
    ];

    static Component? Found<T>() where T : Component => EngineObject.FindObjectOfType<T>(includeInactive: true);

    static Component[] OpenTripAndTakeInstances(TripFixture game)
    {
        game.OpenTrip();
        return Singles.Select(s =>
        {
            var instance = s.Instance();
            // Must come before the comparison, since two nulls would also count as the same.
            Assert.True(instance.Exists(), $"no live {s.Name} in the trip");
            Assert.Same(s.Found(), instance);
            return instance!;
        }).ToArray();
    }

    [Fact]
    public void ASecondGameFindsNoneOfTheFirstGamesObjects()
    {
        Component[] first;
        // The using statement disposes the first game here, before the second is built, while the
        // array keeps its references for the checks below.
        using (var game = new TripFixture()) first = OpenTripAndTakeInstances(game);

        using var second = new TripFixture();
        // Checked before the second trip opens, when anything but null would point to an object
        // left from the first game.
        Assert.All(Singles, s => Assert.Null(s.Instance()));
        Assert.True(first.All(c => c.IsDestroyed));

        var own = OpenTripAndTakeInstances(second);
        // Both arrays follow the order of Singles, so index i is the same kind of object in each
        // game.
        foreach (var (s, i) in Singles.Select((s, i) => (s, i)))
            Assert.False(ReferenceEquals(first[i], own[i]), $"the second game's {s.Name} is the first game's");
    }
}
