// The tunnel's landscape switch driven through by a physics body tagged as the locomotive's, then
// backed out of; and the station fog taking a landscape's colours under its own transparency.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Map;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Xunit;

namespace Railhaul.Tests.Game.Track;

/// <summary>
/// xUnit creates a new instance for each test case, so every case starts with its own log and an
/// empty scene.
/// </summary>
public sealed class LandscapeSwitchTests : IDisposable
{
    /// <summary>
    /// The two colours differ in red, green and blue, so taking the wrong landscape's fog shows up
    /// in the comparison.
    /// </summary>
    static readonly Color ForestFog = new(0.2f, 0.6f, 0.3f), DesertFog = new(0.9f, 0.7f, 0.4f);

    /// <summary>
    /// Declared before the host so that it is already capturing while the host starts; Dispose
    /// closes them in reverse order.
    /// </summary>
    readonly LogBook _log = LogBook.Capture();
    readonly HeadlessHost _host = new();

    public void Dispose()
    {
        _host.Dispose();
        _log.Dispose();
    }

    /// <summary>A shown, set-up layer set whose first piece's picture carries <paramref name="fog"/>.</summary>
    static ParallaxSet Set(Landscape type, Color fog)
    {
        var set = new GameObject($"set {type}").AddComponent<ParallaxSet>();
        set.RegionType = type;
        // One layer is asked for and one is built below, so Init has no missing tree layer to fill
        // with a copy.
        set.CountLayers = 1;
        var layer = new GameObject("layer") { Tag = ParallaxSet.TreeLayerTag };
        layer.Transform.SetParent(set.Transform, false);
        layer.AddComponent<ParallaxChunks>().CountBlocks = 0;
        var piece = new GameObject("piece");
        piece.Transform.SetParent(layer.Transform, false);
        var picture = piece.AddComponent<SpriteRenderer>();
        // The fog colours travel on the piece's own material, which is where the switch test
        // expects the station fog to get them from.
        picture.Material.SetColor(StationFog.FogColor, fog);
        picture.Material.SetColor(StationFog.AlphaAdditColor, fog.Scaled(0.5f));
        piece.AddComponent<RandomTrees>().WidthBlock = 10;
        // Has to come last, because Init works on the layers and pieces already parented under the
        // set.
        set.Init();
        return set;
    }

    static LandscapeChange Region(Landscape type, float temperature, WeatherSetting weather) =>
        new() { type = type, Tempereture = temperature, WeatherSettings = [weather] };

    /// <summary>
    /// Runs the same drive with an ordinary locomotive and with one marked as a tow, which must
    /// leave the scene untouched.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DrivingThroughSetsTheNextLandscapeAndBackingOutRestoresThePrevious(bool tow)
    {
        var forest = Set(Landscape.Forest, ForestFog);
        var desert = Set(Landscape.Desert, DesertFog);
        // The desert set is fully set up but hidden, so the scene starts with the forest alone.
        desert.GameObject.SetActive(false);
        var fog = new GameObject("StationFog").AddComponent<StationFog>();
        // The alpha of 0.4 matches neither landscape's colour, so finding it after each pass shows
        // that the fog kept its own transparency.
        fog.Fog.SetColor(StationFog.FogColor, new Color(0, 0, 0, 0.4f));
        var weather = new GameObject("WeatherController").AddComponent<WeatherController>();
        WeatherSetting forestWeather = new(), desertWeather = new();
        weather.WeatherSettings = [forestWeather];

        var trigger = new GameObject("tunnel switch");
        // As a trigger the box reports contact without stopping the body, which can then drive
        // through it in both directions.
        trigger.AddComponent<BoxCollider2D>().IsTrigger = true;
        trigger.GetComponent<BoxCollider2D>()!.Size = new Vector2(1, 4);
        var switcher = trigger.AddComponent<ParallaxTriggerSwitcher>();
        switcher.PrevRegion = Region(Landscape.Forest, 15, forestWeather);
        switcher.NextRegion = Region(Landscape.Desert, 40, desertWeather);
        switcher.Parallaxes = [forest, desert];

        var locomotive = new GameObject("locomotive").AddComponent<TrainController>();
        locomotive.isTow = tow;
        // Starts at the forest's temperature, so 15 after backing out means it was restored from
        // the desert's 40.
        locomotive.filter.TempWather = 15;
        // The tagged object with the collider is a child, while the TrainController that holds the
        // temperature and the tow flag sits on its parent.
        var body = new GameObject("body") { Tag = ParallaxTriggerSwitcher.TrainBodyTag };
        body.Transform.SetParent(locomotive.Transform, false);
        body.Transform.Position = new Vector3(-5, 0, 0);
        var rigidbody = body.AddComponent<Rigidbody2D>();
        // Without gravity the body keeps its height and stays in line with the trigger.
        rigidbody.GravityScale = 0;
        // Half widths of 1 and 0.5 make the boxes overlap while the body's x is between −1.5 and
        // 1.5. Starting at −5 with speed 5, it enters after about 0.7 s and is out again by 1.3 s,
        // well within the two seconds driven.
        body.AddComponent<BoxCollider2D>().Size = new Vector2(2, 1);

        void Drive(float speed, float seconds)
        {
            rigidbody.Velocity = new Vector2(speed, 0);
            _host.Seconds(seconds);
        }

        (bool forest, bool desert, Color fog, float temperature, WeatherSetting weather) Scene() =>
            (forest.GameObject.ActiveSelf, desert.GameObject.ActiveSelf, fog.Fog.GetColor(StationFog.FogColor),
                locomotive.filter.TempWather, weather.WeatherSettings[0]);

        // Each snapshot is a tuple of values, so the later drives cannot change the ones already
        // taken.
        var before = Scene();
        Drive(5, 2);   // through: from x −5 to +5
        var through = Scene();
        Drive(-5, 2);  // and back out
        var back = Scene();

        // For a tow neither pass may change anything, including the fog's initial black.
        if (tow)
        {
            Assert.Equal(before, through);
            Assert.Equal(before, back);
            return;
        }
        Assert.Equal((false, true, DesertFog.WithAlpha(0.4f), 40f, desertWeather), through);
        // Backing out does not return to the very first snapshot: the fog started black and now
        // has the forest's colour, because the previous landscape is applied anew.
        Assert.Equal((true, false, ForestFog.WithAlpha(0.4f), 15f, forestWeather), back);
        // The switch itself also reports the previous landscape again, so its state agrees with
        // the scene.
        Assert.Equal(Landscape.Forest, switcher.Type);
        Assert.Same(switcher.PrevRegion, switcher.Region);
    }

    [Fact]
    public void FogTakesRedGreenAndBlueOfBothColoursAndKeepsItsOwnAlpha()
    {
        var fog = new GameObject("fog").AddComponent<StationFog>();
        // The two colours start with different alphas, 0.3 and 0.7, so mixing them up would be
        // noticed.
        fog.Fog.SetColor(StationFog.FogColor, new Color(1, 1, 1, 0.3f));
        fog.Fog.SetColor(StationFog.AlphaAdditColor, new Color(1, 1, 1, 0.7f));
        var landscape = new MaterialProperties();
        // Its alpha of 1 must not carry over, and AlphaAdditColor is left unset on purpose to
        // cover a material that lacks it.
        landscape.SetColor(StationFog.FogColor, new Color(0.1f, 0.2f, 0.3f, 1));
        fog.SetFog(landscape);

        Assert.Equal(new Color(0.1f, 0.2f, 0.3f, 0.3f), fog.Fog.GetColor(StationFog.FogColor));
        // A colour the landscape's material lacks stays as it was.
        Assert.Equal(new Color(1, 1, 1, 0.7f), fog.Fog.GetColor(StationFog.AlphaAdditColor));
    }
}
