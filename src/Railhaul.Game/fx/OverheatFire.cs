// Flames and sparks from the funnel while the engine runs in its heat-damage band, growing as it
// nears its maximum; a dead engine burns on. A driver sees the overheating before the gauge says so,
// and water fed into the engine puts the fire out at once.
using Railhaul.Engine;
using Railhaul.Game.Train;

namespace Railhaul.Game.Fx;

public sealed class OverheatFire : Component
{
    public TrainController? Train { get; set; }
    public ParticleSystem? Flames { get; set; }
    public ParticleSystem? Sparks { get; set; }
    /// <summary>Degrees below the engine's maximum where the flames start (its heat damage begins 20 below).</summary>
    public float StartBelowMax { get; set; } = 20;
    public float FlameRate { get; set; } = 40;
    public float SparkRate { get; set; } = 30;

    protected override void Update()
    {
        var engine = Train?.engine;
        if (engine == null) return;
        var from = engine.maxTemperature - StartBelowMax;
        var share = engine.IsCrashed ? 1 : Math.Clamp((engine.CurrentTemperature - from) / Math.Max(1e-3f, StartBelowMax), 0, 1);
        if (Train!.water.IsFlooding) share = 0;
        if (Flames != null) Flames.EmissionRate = share * FlameRate;
        if (Sparks != null) Sparks.EmissionRate = share * SparkRate;
    }

    /// <summary>Flames and sparks at the locomotive's funnel (its smoke emitter), driven by its engine's heat.</summary>
    public static OverheatFire Attach(TrainController train, float startBelowMax, float flameRate, float sparkRate)
    {
        var at = train.smokeController != null ? train.smokeController.Transform : train.Transform;
        var node = new GameObject("Overheat fire");
        node.Transform.SetParent(at, false);
        var fire = node.AddComponent<OverheatFire>();
        fire.Train = train;
        fire.StartBelowMax = startBelowMax;
        fire.FlameRate = flameRate;
        fire.SparkRate = sparkRate;

        fire.Flames = node.AddComponent<ParticleSystem>();
        fire.Flames.SortingOrder = 17;
        fire.Flames.EmissionRate = 0;
        fire.Flames.StartLifetime = new FloatRange(0.25f, 0.5f);
        fire.Flames.StartSpeed = new FloatRange(1.5f, 2.5f);
        fire.Flames.StartSize = new FloatRange(0.15f, 0.3f);
        fire.Flames.SizeOverLifetime = 0.4f;
        fire.Flames.StartColor = Color.Hex("#ffd15a");
        fire.Flames.EndColor = Color.Hex("#d2361b").WithAlpha(0f);
        fire.Flames.Direction = new Vector2(0, 1);
        fire.Flames.SpreadDegrees = 12f;

        var sparkNode = new GameObject("Overheat sparks");
        sparkNode.Transform.SetParent(node.Transform, false);
        fire.Sparks = sparkNode.AddComponent<ParticleSystem>();
        fire.Sparks.SortingOrder = 17;
        fire.Sparks.EmissionRate = 0;
        fire.Sparks.StartLifetime = new FloatRange(0.5f, 1.1f);
        fire.Sparks.StartSpeed = new FloatRange(2.5f, 4.5f);
        fire.Sparks.StartSize = new FloatRange(0.03f, 0.06f);
        fire.Sparks.StartColor = Color.Hex("#fff2a8");
        fire.Sparks.EndColor = Color.Hex("#ff7a1f").WithAlpha(0f);
        fire.Sparks.Direction = new Vector2(-0.3f, 1);
        fire.Sparks.SpreadDegrees = 35f;
        fire.Sparks.Gravity = new Vector2(0, -5f);
        return fire;
    }
}
