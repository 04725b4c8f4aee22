// A headless game for opening the trip scene.
using Railhaul.Engine;
using Railhaul.Game.Bots;
using Railhaul.Game.Data;
using Railhaul.Game.Map;
using Railhaul.Game.Track;
using Railhaul.Game.Train;

namespace Railhaul.Tests.Game.Trip;

public sealed class TripFixture : SceneFixture
{
    /// <summary>A game on its own store, or on <paramref name="prefsFile"/> to go on from where an earlier game left it.</summary>
    public TripFixture(string? prefsFile = null)
        : base(prefsFile)
    {
    }

    /// <summary>Opens the trip scene, after handing over the route through <paramref name="stations"/> when given.</summary>
    public void OpenTrip(IReadOnlyList<string>? stations = null)
    {
        if (stations != null && TripLaunch.HandOver(stations) is { } error) throw new InvalidOperationException(error);
        OpenScene(SceneNames.SceneGameplay);
    }

    /// <summary>
    /// Hands over the route through <paramref name="stations"/> with the mission of <paramref name="cargo"/>,
    /// lets <paramref name="before"/> change the hand-over, and opens the trip scene.
    /// </summary>
    public void OpenTrip(IReadOnlyList<string> stations, CargoOrder? cargo, Action<RunHandOver>? before = null)
    {
        if (TripLaunch.HandOver(stations, cargo) is { } error) throw new InvalidOperationException(error);
        before?.Invoke(RunHandOver.Instance!);
        OpenScene(SceneNames.SceneGameplay);
    }

    /// <summary>As <see cref="OpenTrip(IReadOnlyList{string}, CargoOrder?, Action{RunHandOver}?)"/>, then waits for the train to stand ready and the first stop zone to have heard of it.</summary>
    public void OpenReady(IReadOnlyList<string> stations, CargoOrder? cargo = null, Action<RunHandOver>? before = null)
    {
        OpenTrip(stations, cargo, before);
        Driver.WaitUntil(TripDriveBot.Ready, 60f);
        Driver.Frames(10);
    }

    public TrackGenerator Generator => EngineObject.FindObjectOfType<TrackGenerator>()!;
    public TrainController Train => EngineObject.FindObjectOfType<TrainManager>()!.CurrentTrain!;
}
