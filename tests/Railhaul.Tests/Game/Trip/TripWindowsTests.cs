// Every window that dims the trip lies over all of the trip's own buttons, whichever panel built
// it: at the middle of each button still shown, the pointer meets the window or its dim. The hit
// test walks the frame's drawing order, so a button drawn over a window is caught here.
using Railhaul.Engine;
using Railhaul.Game.Map;
using Railhaul.Game.Progress;
using Railhaul.Game.Station;
using Railhaul.Game.UI;
using Xunit;

namespace Railhaul.Tests.Game.Trip;

public sealed class TripWindowsTests : IDisposable
{
    /// <summary>How to open each window once the trip stands ready at its first station, and the dimming overlay it shows.</summary>
    static readonly Dictionary<string, (Action<TestDriver> open, string overlay)> Windows = new()
    {
        ["station menu"] = (d => d.Click("StationMenuButton"), "StationMenuPanel"),
        ["arrival message"] = (_ => Menu.Alert(), "StationAlert"),
        ["results"] = (_ => Menu.MissionCompleted(), "ResultsPanel"),
        ["pause"] = (d => d.Click("PauseButton"), "PauseWindow"),
        ["tow window"] = (d => d.Click(TowPanel.ButtonName), TowPanel.WindowName),
        ["booster window"] = (d => d.Click(BoosterPanel.ButtonName), BoosterPanel.WindowName),
        ["booster buy window"] = (d =>
        {
            d.Click(BoosterPanel.ButtonName);
            d.Click(BoosterPanel.MoreName(BoosterKind.Sand));
        }, BoosterPanel.BuyWindowName),
        ["crew card"] = (d => d.Click("Crew bar Driver"), "Crew card"),
    };

    readonly TripFixture _game = new();

    public void Dispose() => _game.Dispose();

    public static TheoryData<string> WindowNames => new(Windows.Keys);

    static StationMenu Menu => EngineObject.FindObjectOfType<StationMenu>()!;

    [Theory]
    [MemberData(nameof(WindowNames))]
    public void AWindowCoversEveryButtonOfTheTrip(string window)
    {
        _game.OpenReady(["st_solyonoe", "st_mayak"], new CargoOrder(15, 1), h => h.isAutoLoad = true);
        var (open, overlayName) = Windows[window];
        open(_game.Driver);
        _game.Driver.Frames(2);

        Assert.True(_game.Driver.IsShown(overlayName), $"{window}: '{overlayName}' is not shown");
        var overlay = GameObject.Find(overlayName)!;
        var ui = _game.Host.Runtime.Ui;
        var screen = new RectF(0, 0, ui.ScreenSize.X, ui.ScreenSize.Y);
        var buttons = EngineObject.FindObjectsOfType<Selectable>()
            .Where(s => !Within(s.GameObject, overlay) && _game.Driver.IsShown(s.GameObject.Name))
            .Select(s => (name: s.GameObject.Name, centre: s.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center))
            .Where(b => screen.Contains(b.centre))
            .ToList();
        Assert.Contains(buttons, b => b.name == "PauseButton");
        var above = buttons.Where(b => ui.RaycastAt(b.centre) is not { } hit || !Within(hit.GameObject, overlay)).Select(b => b.name).ToList();
        Assert.True(above.Count == 0, $"{window}: drawn over it: {string.Join(", ", above)}");
    }

    static bool Within(GameObject inner, GameObject outer)
    {
        for (var t = inner.Transform; t != null; t = t.Parent)
            if (t.GameObject == outer) return true;
        return false;
    }
}
