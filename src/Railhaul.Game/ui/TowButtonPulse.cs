// Makes the tow button swell a few times when the engine has died and the player drives: a notice of
// a few pulses after a short random delay, only a few notices a trip.
using Railhaul.Engine;
using Railhaul.Game.Train;

namespace Railhaul.Game.UI;

public sealed class TowButtonPulse : Component
{
    public DrivingPanelController? Panel { get; set; }
    /// <summary>One notice's swell.</summary>
    public ButtonSwell Swell { get; } = new();
    public int NoticesPerTrip { get; set; } = 2;

    public int NoticesGiven { get; private set; }
    public bool Pulsing => Swell.Running;

    protected override void Start() => Swell.Attach(Transform);

    protected override void Update()
    {
        if (Swell.Step() || NoticesGiven >= NoticesPerTrip || Panel is not { IsInit: true, Train: TrainController { isTow: false, autoPilot: false } train } || train.engine.heals > 0) return;
        NoticesGiven++;
        Swell.Begin();
    }
}
