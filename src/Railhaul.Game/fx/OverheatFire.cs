// Flames and sparks from the funnel while the engine runs in its heat-damage band, growing as it
// nears its maximum; a dead engine burns on. A driver sees the overheating before the gauge says so.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class OverheatFire : Component
{
    public Train_controller? train;
    public ParticleSystem? flames, sparks;
    /// <summary>Degrees below the engine's maximum where the flames start (its heat damage begins 20 below).</summary>
    public float startBelowMax = 20;
    public float flameRate = 40, sparkRate = 30;

    protected override void Update()
    {
        var engine = train?.engine;
        if (engine == null) return;
        var from = engine.maxTemperature - startBelowMax;
        var share = engine.isCrashed ? 1 : Math.Clamp((engine.CurrentTemperature - from) / Math.Max(1e-3f, startBelowMax), 0, 1);
        if (flames != null) flames.emissionRate = share * flameRate;
        if (sparks != null) sparks.emissionRate = share * sparkRate;
    }

    /// <summary>Flames and sparks at the locomotive's funnel (its smoke emitter), driven by its engine's heat.</summary>
    public static OverheatFire Attach(Train_controller train, float startBelowMax, float flameRate, float sparkRate)
    {
        var at = train.smokeController != null ? train.smokeController.transform : train.transform;
        var node = new GameObject("Overheat fire");
        node.transform.SetParent(at, false);
        var fire = node.AddComponent<OverheatFire>();
        fire.train = train;
        fire.startBelowMax = startBelowMax;
        fire.flameRate = flameRate;
        fire.sparkRate = sparkRate;

        fire.flames = node.AddComponent<ParticleSystem>();
        fire.flames.sortingOrder = 17;
        fire.flames.emissionRate = 0;
        fire.flames.startLifetime = new FloatRange(0.25f, 0.5f);
        fire.flames.startSpeed = new FloatRange(1.5f, 2.5f);
        fire.flames.startSize = new FloatRange(0.15f, 0.3f);
        fire.flames.sizeOverLifetime = 0.4f;
        fire.flames.startColor = Color.Hex("#ffd15a");
        fire.flames.endColor = Color.Hex("#d2361b").WithAlpha(0f);
        fire.flames.direction = new Vector2(0, 1);
        fire.flames.spreadDegrees = 12f;

        var sparkNode = new GameObject("Overheat sparks");
        sparkNode.transform.SetParent(node.transform, false);
        fire.sparks = sparkNode.AddComponent<ParticleSystem>();
        fire.sparks.sortingOrder = 17;
        fire.sparks.emissionRate = 0;
        fire.sparks.startLifetime = new FloatRange(0.5f, 1.1f);
        fire.sparks.startSpeed = new FloatRange(2.5f, 4.5f);
        fire.sparks.startSize = new FloatRange(0.03f, 0.06f);
        fire.sparks.startColor = Color.Hex("#fff2a8");
        fire.sparks.endColor = Color.Hex("#ff7a1f").WithAlpha(0f);
        fire.sparks.direction = new Vector2(-0.3f, 1);
        fire.sparks.spreadDegrees = 35f;
        fire.sparks.gravity = new Vector2(0, -5f);
        return fire;
    }
}
