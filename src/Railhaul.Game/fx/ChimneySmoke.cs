// Chimney smoke that follows the engine's heat: a cold engine breathes a thin, pale wisp, a hot one
// rolls out thick, dark smoke, and water fed into the engine turns it to white steam. The
// locomotive switches the emitter on and off and sets its pale colour (its paint's smoke).
using Railhaul.Engine;
using Railhaul.Game.Train;
using static Railhaul.Game.Common.GameMath;

namespace Railhaul.Game.Fx;

public sealed class ChimneySmoke : Component
{
    public TrainController? Train { get; set; }
    public ParticleSystem? Smoke { get; set; }
    public float ColdRate { get; set; } = 5;
    public float HotRate { get; set; } = 36;
    public float ColdSize { get; set; } = 0.25f;
    public float HotSize { get; set; } = 0.5f;
    /// <summary>The colour the smoke darkens to at the engine's maximum; unset keeps the locomotive's colour.</summary>
    public Color? HotColor { get; set; }
    public Color SteamColor { get; set; } = Color.White;

    Color _paleColor;
    Color? _written;

    protected override void Update()
    {
        if (Train == null || Smoke == null) return;
        var engine = Train.engine;
        var heat = Remap(engine.MinimalTemperature, Math.Max(engine.maxTemperature, engine.MinimalTemperature + 1), 0, 1, engine.CurrentTemperature);
        Smoke.EmissionRate = ColdRate + (HotRate - ColdRate) * heat;
        var size = ColdSize + (HotSize - ColdSize) * heat;
        Smoke.StartSize = new FloatRange(size * 0.8f, size * 1.2f);
        if (HotColor is not { } hot) return;
        // A colour set by someone else (the locomotive's paint) becomes the pale end.
        if (_written != Smoke.StartColor) _paleColor = Smoke.StartColor;
        _written = Smoke.StartColor = Train.water.IsFlooding ? SteamColor : Color.Lerp(_paleColor, hot, heat);
    }
}
