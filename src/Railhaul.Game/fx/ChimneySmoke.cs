// Chimney smoke that follows the engine's heat: a cold engine breathes a thin wisp, a hot one
// rolls out thick smoke. The locomotive switches the emitter on and off and sets its colour.
using Railhaul.Engine;
using static Railhaul.Game.Common.GameMath;
using Railhaul.Game.Common;
using Railhaul.Game.Train;

namespace Railhaul.Game.Fx;

public sealed class ChimneySmoke : Component
{
    public TrainController? train { get; set; }
    public ParticleSystem? smoke { get; set; }
    public float coldRate { get; set; } = 5;
    public float hotRate { get; set; } = 36;
    public float coldSize { get; set; } = 0.25f;
    public float hotSize { get; set; } = 0.5f;

    protected override void Update()
    {
        if (train == null || smoke == null) return;
        var engine = train.engine;
        var heat = Remap(engine.MinimalTemperature, Math.Max(engine.maxTemperature, engine.MinimalTemperature + 1), 0, 1, engine.CurrentTemperature);
        smoke.EmissionRate = coldRate + (hotRate - coldRate) * heat;
        var size = coldSize + (hotSize - coldSize) * heat;
        smoke.StartSize = new FloatRange(size * 0.8f, size * 1.2f);
    }
}
