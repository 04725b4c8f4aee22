// The speed chart puts every point of both records inside itself, a 1 % margin from each edge, on
// one scale for the three curves; an empty record draws nothing.
using Railhaul.Engine;
using Railhaul.Game.UI;
using Xunit;

namespace Railhaul.Tests.Game.Ui;

public sealed class SpeedChartTests
{
    [Fact]
    public void EveryPointOfBothRecordsFallsInsideTheChartWithItsMargin()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Chart");
        var chart = go.AddComponent<SpeedChart>();
        chart.Size = new Vector2(400, 100);
        chart.Train = new GameObject("Train").AddComponent<GraphRenderUI>();
        chart.Limit = new GameObject("Limit").AddComponent<GraphRenderUI>();
        chart.Failure = new GameObject("Failure").AddComponent<GraphRenderUI>();
        Vector2[] train = [new(100, 20), new(300, 70), new(500, 45)];
        Vector2[] limit = [new(100, 50), new(300, 50), new(500, 90)];

        chart.Draw(train, limit);

        var placed = train.Concat(limit).Select(p => new Vector2((p.X + chart.Train.OfX) * chart.Train.KX, (p.Y + chart.Train.OfY) * chart.Train.KY)).ToList();
        Assert.Equal(4, placed.Min(p => p.X), 3);
        Assert.Equal(396, placed.Max(p => p.X), 3);
        Assert.Equal(1, placed.Min(p => p.Y), 3);
        Assert.Equal(99, placed.Max(p => p.Y), 3);
        Assert.Equal((chart.Train.KX, chart.Train.OfY), (chart.Limit.KX, chart.Limit.OfY));
        // The train is above the limit only at 300: one segment of the failure curve.
        Assert.Equal(12, chart.Failure.Mesh.Triangles.Count);

        chart.Draw([], []);
        Assert.Empty(chart.Train.Mesh.Triangles);
    }
}
