// The station fog is drawn: each station's haze takes the scene's fog colour as it changes, at
// the haze's own strength times the fog's alpha.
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

    static MaterialProperties Material(Color fog)
    {
        var material = new MaterialProperties();
        material.SetColor(StationFog.FogColor, fog);
        return material;
    }
}
