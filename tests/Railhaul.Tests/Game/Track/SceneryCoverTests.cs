// On a trip the driving panel hides the bottom of the view: the scenery reaching down behind it is
// drawn only down to a little under the panel's top, and whole again while the panel is hidden.
using Railhaul.Engine;
using Railhaul.Game.Track;
using Railhaul.Game.UI;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public sealed class SceneryCoverTests : IDisposable
{
    readonly TripFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void SceneryStopsUnderTheDrivingPanelsTopAndIsWholeWithoutThePanel()
    {
        _game.OpenReady(["st_solyonoe", "st_mayak"]);
        var panel = EngineObject.FindObjectOfType<DrivingPanelController>()!.GetComponent<RectTransform>()!;
        var lens = Camera.Main!;
        var panelTop = lens.ScreenToWorldPoint(new Vector3(0, panel.GetScreenRect().Y, 0)).Y;
        var pieces = EngineObject.FindObjectsOfType<ParallaxSet>().Where(s => s.IsActiveAndEnabled)
            .SelectMany(s => s.Layers.Concat<ParallaxChunks>(s.LayersBg)).SelectMany(l => l.Chunks)
            .Select(c => c.SpriteRenderer!).ToList();
        Assert.NotEmpty(pieces);

        var cut = pieces.Where(p => p.DrawnRows != null).ToList();
        Assert.True(cut.Count >= 2, $"{cut.Count} of {pieces.Count} scenery pieces cut under the panel");
        // Each cut piece ends between the panel's top and a little over a unit under it.
        Assert.All(cut, p => Assert.InRange(p.Bounds.Y, panelTop - 1.5f, panelTop));

        panel.GameObject.SetActive(false);
        _game.Driver.Frames(1);
        Assert.All(pieces, p => Assert.Null(p.DrawnRows));
    }
}
