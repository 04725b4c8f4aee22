using Railhaul.Game.Track;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public class SpeedZoneCleanupTests
{
    // Zones as "start end speed priority" separated by ";"; one pass with the given shift and top speed,
    // zones shorter than 10 dropped.
    [Theory]
    // The first zone reaches back behind the start.
    [InlineData("0 100 40 0; 100 200 60 0", 0f, "-1000 100 40 0; 100 200 60 0")]
    // A short zone between a slow and a fast one: the fast one takes its start.
    [InlineData("0 100 40 0; 100 105 30 0; 105 200 80 0; 200 300 50 0", 0f, "-1000 100 40 0; 100 200 80 0; 200 300 50 0")]
    // Neighbours of equal speed become one.
    [InlineData("0 100 40 0; 100 200 60 0; 200 300 60 0; 300 400 50 0", 0f, "-1000 100 40 0; 100 300 60 0; 300 400 50 0")]
    // Overlaps go to the higher priority, or are split in the middle.
    [InlineData("0 100 40 0; 90 200 60 1", 0f, "-1000 90 40 0; 90 200 60 1")]
    [InlineData("0 100 40 2; 90 200 60 1", 0f, "-1000 100 40 2; 100 200 60 1")]
    [InlineData("0 100 40 1; 90 200 60 1", 0f, "-1000 95 40 1; 95 200 60 1")]
    // A zone given backwards is turned round.
    [InlineData("0 100 40 0; 300 200 60 0", 0f, "-1000 100 40 0; 200 300 60 0")]
    // The reset to −1000 comes before the shift; a speed below zero is that far below top speed (80).
    [InlineData("500 600 50 0; 600 700 -20 0", 500f, "-1500 100 50 0; 100 200 60 0")]
    [InlineData("", 0f, "")]
    public void CleanUpPass(string zones, float shift, string expected)
    {
        var list = Parse(zones);
        SpeedZoneCleanup.Pass(list, shift, topSpeedKmh: 80, minLength: 10);
        Assert.Equal(expected, Format(list));
    }

    [Fact]
    public void APassWithoutAShiftPutsTheStartBack()
    {
        var zones = Parse("500 600 50 0; 600 700 -20 0");
        SpeedZoneCleanup.Pass(zones, 500, 80, 10);
        SpeedZoneCleanup.Pass(zones, 0, 80, 10);
        Assert.Equal("-1000 100 50 0; 100 200 60 0", Format(zones));
    }

    static List<SpeedZone> Parse(string text) => text.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(z =>
    {
        var v = z.Trim().Split(' ').Select(float.Parse).ToArray();
        return new SpeedZone { Start = v[0], End = v[1], Speed = v[2], Priority = (int)v[3] };
    }).ToList();

    static string Format(List<SpeedZone> zones) => string.Join("; ", zones.Select(z => $"{z.Start} {z.End} {z.Speed} {z.Priority}"));
}
