// The station fog is drawn: each station's haze takes the scene's fog colour as it changes, at
// the haze's own strength times the fog's alpha. It rises from the rail, densest at the ground and
// clear at its top a little above the roofs: none of it is drawn hidden behind the ground, and the
// sky over the station keeps its colour.
using Railhaul.Engine;
using Railhaul.Game.Track;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public sealed class StationHazeTests
{
    [Fact]
    public void EveryStationsHazeFollowsTheSceneFog()
    {
        using var host = new HeadlessHost();
        var fog = new GameObject("StationFog").AddComponent<StationFog>();
        fog.Fog.SetColor(StationFog.FogColor, new Color(0.2f, 0.6f, 0.3f, 0.8f));
        var kit = TrackKit.From(TrackBlockContent.Load());
        var stations = new[] { 0f, 500f }.Select(x => EngineObject.Instantiate(kit.CraneStation, new Vector3(x, 0, 0), Quaternion.Identity)).ToList();
        host.Frames(2);
        SpriteRenderer Haze(GameObject station) => station.Transform.Find("Station haze")!.GameObject.GetComponent<SpriteRenderer>()!;
        var strength = Haze(stations[0]).GetComponent<StationHaze>()!.Strength;
        Assert.InRange(strength, 0.01f, 1);

        Assert.All(stations, s => Assert.Equal(new Color(0.2f, 0.6f, 0.3f, 0.8f * strength), Haze(s).Color));
        fog.SetFog(Material(new Color(0.9f, 0.7f, 0.4f)));
        host.Frames(1);
        Assert.All(stations, s => Assert.Equal(new Color(0.9f, 0.7f, 0.4f, 0.8f * strength), Haze(s).Color));
    }

    [Fact]
    public void TheHazeStandsOnTheGroundAndFadesUpwards()
    {
        using var host = new HeadlessHost();
        var kit = TrackKit.From(TrackBlockContent.Load());
        var station = EngineObject.Instantiate(kit.CraneStation, new Vector3(100, 20, 0), Quaternion.Identity);
        host.Frames(1);
        var haze = station.Transform.Find("Station haze")!.GameObject.GetComponent<SpriteRenderer>()!;
        var bounds = haze.Bounds;
        Assert.InRange(bounds.Y, 19.99f, 20.01f);
        Assert.InRange(bounds.YMax, 24f, 28f);
        Assert.True(bounds.Width > 140, $"the haze is {bounds.Width:0} m wide, narrower than the station");

        var sprite = haze.Sprite!;
        var pixels = sprite.GetPixels();
        byte Alpha(int x, int row) => pixels[(row * sprite.Width + x) * 4 + 3];
        var middle = sprite.Width / 2;
        Assert.True(Alpha(middle, sprite.Height - 1) > 200, $"alpha {Alpha(middle, sprite.Height - 1)} at the ground under the station");
        Assert.True(Alpha(middle, 0) < 10, $"alpha {Alpha(middle, 0)} at the haze's top");
        Assert.True(Alpha(middle, sprite.Height / 2) < Alpha(middle, sprite.Height - 1) / 2, "the haze thins out halfway up");
        Assert.True(Alpha(0, sprite.Height - 1) < 20, $"alpha {Alpha(0, sprite.Height - 1)} at the haze's end");
    }

    static MaterialProperties Material(Color fog)
    {
        var material = new MaterialProperties();
        material.SetColor(StationFog.FogColor, fog);
        return material;
    }
}
