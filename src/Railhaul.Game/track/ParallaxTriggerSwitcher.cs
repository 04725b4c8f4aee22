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

    public LandscapeChange? NextRegion { get; set; }
    public LandscapeChange? PrevRegion { get; set; }
    public List<ParallaxSet> Parallaxes { get; set; } = new();
    /// <summary>The locomotive body that passed last.</summary>
    public Rigidbody2D? Train { get; set; }
    /// <summary>The landscape switched to last.</summary>
    public Landscape Type { get; set; }
    public LandscapeChange? Region { get; set; }
    public WeatherController? W { get; set; }
    public StationFog? Fog { get; set; }

    protected override void Start()
    {
        W = FindObjectOfType<WeatherController>();
        Fog = FindObjectOfType<StationFog>();
    }

    // Entering and leaving apply the same switch: driving through sets the next landscape, backing out the previous one.
    protected override void OnTriggerEnter2D(Collider2D other) => Switch(other);
    protected override void OnTriggerExit2D(Collider2D other) => Switch(other);

    void Switch(Collider2D other)
    {
        if (!other.CompareTag(TrainBodyTag)) return;
        var locomotive = other.GetComponentInParent<TrainController>();
        if (locomotive == null || locomotive.isTow) return;

        Train = other.AttachedRigidbody;
        var backwards = Train != null && Train.Velocity.X < 0;
        var chosen = backwards ? PrevRegion : NextRegion;
        if (chosen == null)
        {
            Debug.LogWarning($"Landscape switch '{Name}': no {(backwards ? "previous" : "next")} region to switch to");
            return;
        }
        Region = chosen;
        Type = chosen.type;

        foreach (var set in Parallaxes)
        {
            if (!set.Exists()) continue;
            var shown = set.RegionType == Type;
            set.GameObject.SetActive(shown);
            if (shown && Fog != null && set.GetMaterial() is { } material) Fog.SetFog(material);
        }
        locomotive.filter.TempWather = chosen.Tempereture;
        if (W != null)
        {
            W.WeatherSettings = chosen.WeatherSettings;
            W.Init(null);
        }
    }
}
