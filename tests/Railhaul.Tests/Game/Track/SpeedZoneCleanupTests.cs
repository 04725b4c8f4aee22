using Railhaul.Engine;
using Xunit;
using Railhaul.Game.Track;
using Railhaul.Game.Train;

namespace Railhaul.Tests.Game.Track;

public class SpeedZoneCleanupTests
{
    // Zones as "start end speed priority" separated by ";"; one clean-up pass with no shift.
    [Theory]
    // The first zone reaches back behind the start.
    [InlineData("0 100 40 0; 100 200 60 0", "-1000 100 40 0; 100 200 60 0")]
    // A short zone between a slow and a fast one: the fast one takes its start.
    [InlineData("0 100 40 0; 100 105 30 0; 105 200 80 0; 200 300 50 0", "-1000 100 40 0; 100 200 80 0; 200 300 50 0")]
    // Neighbours of equal speed become one.
    [InlineData("0 100 40 0; 100 200 60 0; 200 300 60 0; 300 400 50 0", "-1000 100 40 0; 100 300 60 0; 300 400 50 0")]
    // Overlaps go to the higher priority, or are split in the middle.
    [InlineData("0 100 40 0; 90 200 60 1", "-1000 90 40 0; 90 200 60 1")]
    [InlineData("0 100 40 2; 90 200 60 1", "-1000 100 40 2; 100 200 60 1")]
    [InlineData("0 100 40 1; 90 200 60 1", "-1000 95 40 1; 95 200 60 1")]
    // A zone given backwards is turned round.
    [InlineData("0 100 40 0; 300 200 60 0", "-1000 100 40 0; 200 300 60 0")]
    public void CleanUpPass(string zones, string expected)
    {
        using var rig = new GeneratorRig();
        rig.Gen.speed_Zones = Parse(zones);
        rig.Gen.PrepareSpeedZone(0);
        Assert.Equal(expected, Format(rig.Gen.speed_Zones));
    }

    [Fact]
    public void ShiftAndSpeedsBelowTopSpeed()
    {
        using var rig = new GeneratorRig();
        var train = new GameObject("Train").AddComponent<TrainController>();
        train.engine.MaxSpeedKMH = 80;
        rig.Gen.Train = train;
        rig.Gen.speed_Zones = Parse("500 600 50 0; 600 700 -20 0");
        rig.Gen.PrepareSpeedZone(500);
        // The reset to −1000 comes before the shift; the passes without a shift put it back.
        Assert.Equal("-1500 100 50 0; 100 200 60 0", Format(rig.Gen.speed_Zones));
        rig.Gen.PrepareSpeedZone(0);
        Assert.Equal("-1000 100 50 0; 100 200 60 0", Format(rig.Gen.speed_Zones));
    }

    static List<SpeedZone> Parse(string text) => text.Split(';').Select(z =>
    {
        var v = z.Trim().Split(' ').Select(float.Parse).ToArray();
        return new SpeedZone { start = v[0], end = v[1], speed = v[2], priority = (int)v[3] };
    }).ToList();

    static string Format(List<SpeedZone> zones) => string.Join("; ", zones.Select(z => $"{z.start} {z.end} {z.speed} {z.priority}"));
}
