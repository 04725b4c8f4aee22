// The pixels a shape fills inside its clip: the figure the overdraw budget is counted in.
using Railhaul.Desktop;
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Desktop;

public sealed class FillAreaTests
{
    static readonly RectF Screen = new(0, 0, 100, 50);

    /// <summary>Corners as x,y pairs.</summary>
    static Vector2[] Corners(params float[] xy) => Enumerable.Range(0, xy.Length / 2).Select(i => new Vector2(xy[2 * i], xy[2 * i + 1])).ToArray();

    [Theory]
    [InlineData(new float[] { 10, 10, 10, 20, 30, 20, 30, 10 }, 200)]       // inside: its own area
    [InlineData(new float[] { 30, 10, 30, 20, 10, 20, 10, 10 }, 200)]       // the other winding
    [InlineData(new float[] { -50, -50, -50, 100, 200, 100, 200, -50 }, 5000)] // larger than the screen: the screen
    [InlineData(new float[] { 90, 40, 90, 60, 110, 60, 110, 40 }, 100)]     // over a corner: the quarter inside
    [InlineData(new float[] { 200, 10, 200, 20, 210, 20, 210, 10 }, 0)]     // off screen
    [InlineData(new float[] { 0, 0, 100, 0, 0, 50 }, 2500)]                 // a triangle: half the screen
    [InlineData(new float[] { 50, -25, 125, 50, 50, 125, -25, 50 }, 4375)]   // a diamond cut by every edge
    public void CountsOnlyWhatLandsInsideTheClip(float[] xy, double expected)
    {
        Assert.Equal(expected, FillArea.Of(Corners(xy), Screen), 3);
    }
}
