// The trip's upper buttons and panels, standing at a station with all of them shown: none lies over
// another, so the speed limits stay readable and each button can be pressed; nor does the notice of
// a failed engine lie under any of them.
using Railhaul.Engine;
using Railhaul.Game.Map;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Station;

public sealed class TripHudTests : IDisposable
{
    static readonly string[] Parts = ["RouteStrip", "ToMap", "TowButton", "BoosterButton", "StationMenuButton", "PauseButton", "SpeedLimiterPanel"];

    readonly TripFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheUpperButtonsLieClearOfEachOtherAndOfTheSpeedLimits()
    {
        // Loaded at once at the first station: a train with cars follows the speed limits.
        _game.OpenReady(["st_solyonoe", "st_mayak"], new CargoOrder(15, 1), h => h.isAutoLoad = true);

        Assert.Empty(Overlaps(Parts));
    }

    [Fact]
    public void TheEngineFailureNoticeLiesClearOfTheUpperButtonsAndTheCrew()
    {
        _game.OpenReady(["st_solyonoe", "st_mayak"], new CargoOrder(15, 1), h => h.isAutoLoad = true);
        _game.Train.engine.heals = 0;
        _game.Driver.Frames(2);

        string[] parts = [.. Parts, "Crew bar Driver", "Crew bar Mechanic", "EngineFailureNotice"];
        Assert.Empty(Overlaps(parts));
    }

    /// <summary>Every pair of the parts, all of them shown, that lie over each other.</summary>
    List<string> Overlaps(string[] parts)
    {
        var shown = parts.Where(_game.Driver.IsShown).ToList();
        Assert.Equal(parts, shown);
        var rects = parts.ToDictionary(p => p, p => GameObject.Find(p)!.GetComponent<RectTransform>()!.GetScreenRect());
        return (from a in parts from b in parts where string.CompareOrdinal(a, b) < 0 && rects[a].Overlaps(rects[b]) select $"{a} over {b}").ToList();
    }
}
