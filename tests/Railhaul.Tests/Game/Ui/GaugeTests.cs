/*
 * Checks three UI widgets in isolation: a needle gauge, a joystick and a line chart. Each test
 * first opens a HeadlessHost, then builds its own GameObjects, so no widget state is shared
 * between tests. The gauge tests get their widget from Dial, while the others add the component
 * directly. Results are read from the widget's value, its move event or its mesh, and the needle
 * is read after simulated time has run.
 */
using Railhaul.Engine;
using Railhaul.Game.UI;
using Xunit;

namespace Railhaul.Tests.Game.Ui;

public class GaugeTests
{
    /// <summary>
    /// The needle starts at 135 degrees and may turn by -270 over a scale of 140. Call it only
    /// while a HeadlessHost is open, as both callers do.
    /// </summary>
    static (ArrowIndicator gauge, RectTransform needle) Dial()
    {
        var dial = new GameObject("Dial");
        dial.AddComponent<RectTransform>();
        var needle = new GameObject("Needle").AddComponent<RectTransform>();
        needle.Transform.SetParent(dial.Transform, false);
        needle.LocalEulerZ = 135;
        var gauge = dial.AddComponent<ArrowIndicator>();
        gauge.Arrow = needle;
        gauge.MaxAngle = -270;
        gauge.Init(140);
        return (gauge, needle);
    }

    [Fact]
    public void ChangesUnderOnePercentDoNotMoveTheNeedle()
    {
        using var host = new HeadlessHost();
        var (gauge, _) = Dial();
        gauge.SetValue(0);
        // One percent of the 140 scale is 1.4, so a step from 0 to 1 is ignored and a step to 2 is
        // taken.
        gauge.SetValue(1);
        Assert.Equal(0, gauge.Value);
        gauge.SetValue(2);
        Assert.Equal(2, gauge.Value);
    }

    [Fact]
    public void ValueBeyondTheScaleHoldsTheNeedleAtItsEnd()
    {
        using var host = new HeadlessHost();
        var (gauge, needle) = Dial();
        gauge.SetValue(500);
        host.Seconds(5);
        // 500 is far past 140, so the needle rests at 135 - 270 = -135 degrees. The five seconds
        // before this give it time to get there.
        Assert.Equal(135 - 270, needle.LocalEulerZ, 2);
    }

    [Fact]
    public void StickBeyondItsRadiusReportsUnitLength()
    {
        using var host = new HeadlessHost();
        var go = new GameObject("Stick");
        go.AddComponent<RectTransform>();
        var stick = go.AddComponent<Joystick>();
        stick.MaxRadius = 50;
        Vector2 reported = default;
        stick.OnMoveVector2 += v => reported = v;
        // (300, 400) is 500 long, so its unit vector is (0.6, 0.8).
        stick.MoveTo(new Vector2(300, 400));
        Assert.Equal(1, reported.Length(), 3);
        Assert.Equal(0.6f, reported.X, 3);
        stick.Type = JoystickType.Horizontal;
        stick.MoveTo(new Vector2(-300, 400));
        // Exactly -1, not -0.6, shows that the vertical part is dropped before the length is
        // limited.
        Assert.Equal(new Vector2(-1, 0), reported);
    }

    [Fact]
    public void ChartOfOnePointDrawsNothingAndFailureRunsSkipPointsBelow()
    {
        using var host = new HeadlessHost();
        var chart = new GameObject("Chart").AddComponent<GraphRenderUI>();
        chart.SetGraph(new[] { new Vector2(0, 5) }, 2, 1, 1, 0, 0);
        Assert.Empty(chart.Mesh.Triangles);

        chart.SetGraph(new[] { new Vector2(0, 5), new Vector2(1, 5), new Vector2(2, 5) }, 2, 1, 1, 0, 0);
        // Three points make two segments, each with 12 triangle indices.
        Assert.Equal(2 * 12, chart.Mesh.Triangles.Count);

        // Above, below, above, above: the run restarts at point 3 with a zero-length segment.
        var line = new[] { new Vector2(0, 9), new Vector2(1, 9), new Vector2(2, 1), new Vector2(3, 9), new Vector2(4, 9) };
        var recommended = line.Select(p => new Vector2(p.X, 5)).ToArray();
        chart.SetGraph(line, recommended, 1, 1, 1, 0, 0);
        var v = chart.Mesh.Vertices;
        Assert.Equal(3 * 6, v.Count);
        // Vertices 6 to 11 belong to the restarted segment; its start and end coincide because it
        // has no length.
        Assert.Equal(v[6 + 0], v[6 + 2]);
        Assert.True(v.All(p => p.Y > 5 - 2.01f));
    }
}
