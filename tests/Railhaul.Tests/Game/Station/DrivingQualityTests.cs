// The speed record loses the ground within the trim distance of both ends, never its first or last
// point, and the quality is the share of the rest spent below the limit.
using Railhaul.Game.Station;
using Xunit;

namespace Railhaul.Tests.Game.Station;

public sealed class DrivingQualityTests
{
    [Theory]
    [InlineData(new float[] { 10, 40, 60, 100, 160, 190, 200 }, new float[] { 60, 100, 200 })]
    [InlineData(new float[] { 10, 20 }, new float[] { 20 })]
    [InlineData(new float[] { 10, 20, 30 }, new float[] { 30 })]
    [InlineData(new float[] { 5 }, new float[] { 5 })]
    [InlineData(new float[0], new float[0])]
    public void TrimmingKeepsTheRecordBetweenTheTrimDistancesOfItsEnds(float[] xs, float[] kept)
    {
        var record = xs.Select(x => new Vector2(x, 1)).ToList();

        DrivingQuality.Trim(record, 50);

        Assert.Equal(kept, record.Select(p => p.X));
    }

    [Theory]
    [InlineData(new float[] { 30, 50, 70, 40 }, 50)]
    [InlineData(new float[] { 10, 20, 30, 40 }, 100)]
    [InlineData(new float[0], 0)]
    public void QualityIsTheShareOfSamplesBelowTheLimit(float[] speeds, float percent)
    {
        var train = speeds.Select((v, i) => new Vector2(i, v)).ToList();
        var limit = speeds.Select((_, i) => new Vector2(i, 50)).ToList();

        Assert.Equal(percent, DrivingQuality.Percent(train, limit));
    }
}
