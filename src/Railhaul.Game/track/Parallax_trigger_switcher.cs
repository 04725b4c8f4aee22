// Inside a tunnel: as the locomotive passes, shows the scenery of the landscape ahead (or behind,
// when it backs out) and takes that landscape's fog colours, temperature and weather.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class Parallax_trigger_switcher : Component
{
    public const string TrainBodyTag = "Train_body";

    public Gen_set_region_container? next_region;
    public Gen_set_region_container? prev_region;
    public List<Prlx_layer_gen> paralaxs = new();
    /// <summary>The locomotive body that passed last.</summary>
    public Rigidbody2D? train;
    /// <summary>The landscape switched to last.</summary>
    public Region_type type;
    public Gen_set_region_container? region;
    public Wather_controller? W;
    public Fog_stantion? fog;

    protected override void Start()
    {
        W = FindObjectOfType<Wather_controller>();
        fog = FindObjectOfType<Fog_stantion>();
    }

    // Entering and leaving apply the same switch: driving through sets the next landscape, backing out the previous one.
    protected override void OnTriggerEnter2D(Collider2D other) => Switch(other);
    protected override void OnTriggerExit2D(Collider2D other) => Switch(other);

    void Switch(Collider2D other)
    {
        if (!other.CompareTag(TrainBodyTag)) return;
        var locomotive = other.GetComponentInParent<Train_controller>();
        if (locomotive == null || locomotive.isTow) return;

        train = other.attachedRigidbody;
        var backwards = train != null && train.velocity.X < 0;
        var chosen = backwards ? prev_region : next_region;
        if (chosen == null)
        {
            Debug.LogWarning($"Landscape switch '{name}': no {(backwards ? "previous" : "next")} region to switch to");
            return;
        }
        region = chosen;
        type = chosen.type;

        foreach (var set in paralaxs)
        {
            if (!set.Exists()) continue;
            var shown = set.region_Type == type;
            set.gameObject.SetActive(shown);
            if (shown && fog != null && set.GetMaterial() is { } material) fog.setFog(material);
        }
        locomotive.filter.TempWather = chosen.Tempereture;
        if (W != null)
        {
            W.WeatherSettings = chosen.WeatherSettings;
            W.Init(null);
        }
    }
}
