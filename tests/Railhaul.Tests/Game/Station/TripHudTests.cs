// The trip's upper buttons and panels, standing at a station with all of them shown: none lies over
// another, so the speed limits stay readable and each button can be pressed.
using Railhaul.Engine;
using Railhaul.Game.Map;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Station;

public sealed class TripHudTests : IDisposable
{
    static readonly string[] Parts = ["RouteStrip", "ToMap", "StationMenuButton", "PauseButton", "SpeedLimiterPanel"];

    readonly TripFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheUpperButtonsLieClearOfEachOtherAndOfTheSpeedLimits()
    {
        // Loaded at once at the first station: a train with cars follows the speed limits.
        _game.OpenReady(["st_solyonoe", "st_mayak"], new CargoOrder(15, 1), h => h.isAutoLoad = true);

        var shown = Parts.Where(_game.Driver.IsShown).ToList();
        Assert.Equal(Parts, shown);
        var rects = Parts.ToDictionary(p => p, p => GameObject.Find(p)!.GetComponent<RectTransform>()!.GetScreenRect());
        var overlaps = (from a in Parts from b in Parts where string.CompareOrdinal(a, b) < 0 && rects[a].Overlaps(rects[b]) select $"{a} over {b}").ToList();
        Assert.Empty(overlaps);
    }
}
