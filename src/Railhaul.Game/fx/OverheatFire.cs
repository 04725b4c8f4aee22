// Flames and sparks from the funnel while the engine runs in its heat-damage band, growing as it
// nears its maximum; a dead engine burns on. A driver sees the overheating before the gauge says so.
using Railhaul.Engine;
using Railhaul.Game.Train;

namespace Railhaul.Game.Fx;

public sealed class OverheatFire : Component
{
    public TrainController? train { get; set; }
    public ParticleSystem? flames { get; set; }
    public ParticleSystem? sparks { get; set; }
    /// <summary>Degrees below the engine's maximum where the flames start (its heat damage begins 20 below).</summary>
    public float startBelowMax { get; set; } = 20;
    public float flameRate { get; set; } = 40;
    public float sparkRate { get; set; } = 30;

    protected override void Update()
    {
        var engine = train?.engine;
        if (engine == null) return;
        var from = engine.maxTemperature - startBelowMax;
        var share = engine.IsCrashed ? 1 : Math.Clamp((engine.CurrentTemperature - from) / Math.Max(1e-3f, startBelowMax), 0, 1);
        if (flames != null) flames.EmissionRate = share * flameRate;
        if (sparks != null) sparks.EmissionRate = share * sparkRate;
    }

    /// <summary>Flames and sparks at the locomotive's funnel (its smoke emitter), driven by its engine's heat.</summary>
    public static OverheatFire Attach(TrainController train, float startBelowMax, float flameRate, float sparkRate)
    {
        var at = train.smokeController != null ? train.smokeController.Transform : train.Transform;
        var node = new GameObject("Overheat fire");
        node.Transform.SetParent(at, false);
        var fire = node.AddComponent<OverheatFire>();
        fire.train = train;
        fire.startBelowMax = startBelowMax;
        fire.flameRate = flameRate;
        fire.sparkRate = sparkRate;

        fire.flames = node.AddComponent<ParticleSystem>();
        fire.flames.SortingOrder = 17;
        fire.flames.EmissionRate = 0;
        fire.flames.StartLifetime = new FloatRange(0.25f, 0.5f);
        fire.flames.StartSpeed = new FloatRange(1.5f, 2.5f);
        fire.flames.StartSize = new FloatRange(0.15f, 0.3f);
        fire.flames.SizeOverLifetime = 0.4f;
        fire.flames.StartColor = Color.Hex("#ffd15a");
        fire.flames.EndColor = Color.Hex("#d2361b").WithAlpha(0f);
        fire.flames.Direction = new Vector2(0, 1);
        fire.flames.SpreadDegrees = 12f;

        var sparkNode = new GameObject("Overheat sparks");
        sparkNode.Transform.SetParent(node.Transform, false);
        fire.sparks = sparkNode.AddComponent<ParticleSystem>();
        fire.sparks.SortingOrder = 17;
        fire.sparks.EmissionRate = 0;
        fire.sparks.StartLifetime = new FloatRange(0.5f, 1.1f);
        fire.sparks.StartSpeed = new FloatRange(2.5f, 4.5f);
        fire.sparks.StartSize = new FloatRange(0.03f, 0.06f);
        fire.sparks.StartColor = Color.Hex("#fff2a8");
        fire.sparks.EndColor = Color.Hex("#ff7a1f").WithAlpha(0f);
        fire.sparks.Direction = new Vector2(-0.3f, 1);
        fire.sparks.SpreadDegrees = 35f;
        fire.sparks.Gravity = new Vector2(0, -5f);
        return fire;
    }
}
