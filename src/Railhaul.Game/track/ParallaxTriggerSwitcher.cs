// Inside a tunnel: as the locomotive passes, shows the scenery of the landscape ahead (or behind,
// when it backs out) and takes that landscape's fog colours, temperature and weather.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Fx;
using Railhaul.Game.Train;

namespace Railhaul.Game.Track;

public sealed class ParallaxTriggerSwitcher : Component
{
    public const string TrainBodyTag = "Train_body";

    public LandscapeChange? next_region { get; set; }
    public LandscapeChange? prev_region { get; set; }
    public List<ParallaxSet> paralaxs { get; set; } = new();
    /// <summary>The locomotive body that passed last.</summary>
    public Rigidbody2D? train { get; set; }
    /// <summary>The landscape switched to last.</summary>
    public Landscape type { get; set; }
    public LandscapeChange? region { get; set; }
    public WeatherController? W { get; set; }
    public StationFog? fog { get; set; }

    protected override void Start()
    {
        W = FindObjectOfType<WeatherController>();
        fog = FindObjectOfType<StationFog>();
    }

    // Entering and leaving apply the same switch: driving through sets the next landscape, backing out the previous one.
    protected override void OnTriggerEnter2D(Collider2D other) => Switch(other);
    protected override void OnTriggerExit2D(Collider2D other) => Switch(other);

    void Switch(Collider2D other)
    {
        if (!other.CompareTag(TrainBodyTag)) return;
        var locomotive = other.GetComponentInParent<TrainController>();
        if (locomotive == null || locomotive.isTow) return;

        train = other.AttachedRigidbody;
        var backwards = train != null && train.Velocity.X < 0;
        var chosen = backwards ? prev_region : next_region;
        if (chosen == null)
        {
            Debug.LogWarning($"Landscape switch '{Name}': no {(backwards ? "previous" : "next")} region to switch to");
            return;
        }
        region = chosen;
        type = chosen.type;

        foreach (var set in paralaxs)
        {
            if (!set.Exists()) continue;
            var shown = set.region_Type == type;
            set.GameObject.SetActive(shown);
            if (shown && fog != null && set.GetMaterial() is { } material) fog.SetFog(material);
        }
        locomotive.filter.TempWather = chosen.Tempereture;
        if (W != null)
        {
            W.WeatherSettings = chosen.WeatherSettings;
            W.Init(null);
        }
    }
}
