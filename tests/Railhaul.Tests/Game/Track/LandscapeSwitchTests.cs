// The tunnel's landscape switch driven through by a physics body tagged as the locomotive's, then
// backed out of; and the station fog taking a landscape's colours under its own transparency.
using Railhaul.Engine;
using Railhaul.Game;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public sealed class LandscapeSwitchTests : IDisposable
{
    static readonly Color ForestFog = new(0.2f, 0.6f, 0.3f), DesertFog = new(0.9f, 0.7f, 0.4f);

    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>A shown, set-up layer set whose first piece's picture carries <paramref name="fog"/>.</summary>
    static Prlx_layer_gen Set(Region_type type, Color fog)
    {
        var set = new GameObject($"set {type}").AddComponent<Prlx_layer_gen>();
        set.region_Type = type;
        set.CountLayers = 1;
        var layer = new GameObject("layer") { tag = Prlx_layer_gen.TreeLayerTag };
        layer.transform.SetParent(set.transform, false);
        layer.AddComponent<Parallax_chanks>().countBlocks = 0;
        var piece = new GameObject("piece");
        piece.transform.SetParent(layer.transform, false);
        var picture = piece.AddComponent<SpriteRenderer>();
        picture.material.SetColor(Fog_stantion.FogColor, fog);
        picture.material.SetColor(Fog_stantion.AlphaAdditColor, fog.Scaled(0.5f));
        piece.AddComponent<Rnd_trees>().width_block = 10;
        set.init();
        return set;
    }

    static Gen_set_region_container Region(Region_type type, float temperature, WeatherSetting weather) =>
        new() { type = type, Tempereture = temperature, WeatherSettings = [weather] };

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DrivingThroughSetsTheNextLandscapeAndBackingOutRestoresThePrevious(bool tow)
    {
        var forest = Set(Region_type.Forest, ForestFog);
        var desert = Set(Region_type.Desert, DesertFog);
        desert.gameObject.SetActive(false);
        var fog = new GameObject("Fog_stantion").AddComponent<Fog_stantion>();
        fog.fog.SetColor(Fog_stantion.FogColor, new Color(0, 0, 0, 0.4f));
        var weather = new GameObject("Wather_controller").AddComponent<Wather_controller>();
        WeatherSetting forestWeather = new(), desertWeather = new();
        weather.WeatherSettings = [forestWeather];

        var trigger = new GameObject("tunnel switch");
        trigger.AddComponent<BoxCollider2D>().isTrigger = true;
        trigger.GetComponent<BoxCollider2D>()!.size = new Vector2(1, 4);
        var switcher = trigger.AddComponent<Parallax_trigger_switcher>();
        switcher.prev_region = Region(Region_type.Forest, 15, forestWeather);
        switcher.next_region = Region(Region_type.Desert, 40, desertWeather);
        switcher.paralaxs = [forest, desert];

        var locomotive = new GameObject("locomotive").AddComponent<Train_controller>();
        locomotive.isTow = tow;
        locomotive.filter.TempWather = 15;
        var body = new GameObject("body") { tag = Parallax_trigger_switcher.TrainBodyTag };
        body.transform.SetParent(locomotive.transform, false);
        body.transform.position = new Vector3(-5, 0, 0);
        var rigidbody = body.AddComponent<Rigidbody2D>();
        rigidbody.gravityScale = 0;
        body.AddComponent<BoxCollider2D>().size = new Vector2(2, 1);

        void Drive(float speed, float seconds)
        {
            rigidbody.velocity = new Vector2(speed, 0);
            _host.Seconds(seconds);
        }

        (bool forest, bool desert, Color fog, float temperature, WeatherSetting weather) Scene() =>
            (forest.gameObject.activeSelf, desert.gameObject.activeSelf, fog.fog.GetColor(Fog_stantion.FogColor),
                locomotive.filter.TempWather, weather.WeatherSettings[0]);

        var before = Scene();
        Drive(5, 2);   // through: from x −5 to +5
        var through = Scene();
        Drive(-5, 2);  // and back out
        var back = Scene();

        if (tow)
        {
            Assert.Equal(before, through);
            Assert.Equal(before, back);
            return;
        }
        Assert.Equal((false, true, DesertFog.WithAlpha(0.4f), 40f, desertWeather), through);
        Assert.Equal((true, false, ForestFog.WithAlpha(0.4f), 15f, forestWeather), back);
        Assert.Equal(Region_type.Forest, switcher.type);
        Assert.Same(switcher.prev_region, switcher.region);
    }

    [Fact]
    public void FogTakesRedGreenAndBlueOfBothColoursAndKeepsItsOwnAlpha()
    {
        var fog = new GameObject("fog").AddComponent<Fog_stantion>();
        fog.fog.SetColor(Fog_stantion.FogColor, new Color(1, 1, 1, 0.3f));
        fog.fog.SetColor(Fog_stantion.AlphaAdditColor, new Color(1, 1, 1, 0.7f));
        var landscape = new MaterialProperties();
        landscape.SetColor(Fog_stantion.FogColor, new Color(0.1f, 0.2f, 0.3f, 1));
        fog.setFog(landscape);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.3f), fog.fog.GetColor(Fog_stantion.FogColor));
        // A colour the landscape's material lacks stays as it was.
        Assert.Equal(new Color(1, 1, 1, 0.7f), fog.fog.GetColor(Fog_stantion.AlphaAdditColor));
    }
}
