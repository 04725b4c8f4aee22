// Makes the tow button swell a few times when the engine has died and the player drives: a notice of
// a few pulses after a short random delay, only a few notices a trip. It runs on real time, so it
// goes on while the game is paused.
using Railhaul.Engine;
using Railhaul.Game.Train;

namespace Railhaul.Game.UI;

public sealed class TowButtonPulse : Component
{
    public DrivingPanelController? Panel { get; set; }
    public float DelayMin { get; set; } = 1;
    public float DelayMax { get; set; } = 3;
    /// <summary>The swell of a pulse, a share of the button's size.</summary>
    public float Swell { get; set; } = 0.2f;
    public float PulseSeconds { get; set; } = 1;
    public int PulsesPerNotice { get; set; } = 2;
    public int NoticesPerTrip { get; set; } = 2;

    public int NoticesGiven { get; private set; }
    public bool Pulsing => _left > 0;

    Vector3 _restScale = Vector3.One;
    float _wait, _left;

    protected override void Start() => _restScale = Transform.LocalScale;

    protected override void Update()
    {
        var step = Time.UnscaledDeltaTime;
        if (_left > 0)
        {
            if (_wait > 0)
            {
                _wait -= step;
                return;
            }
            _left -= step;
            Transform.LocalScale = _restScale * PulseSwell.Factor(_left, PulseSeconds, PulsesPerNotice, Swell);
            if (_left <= 0) Transform.LocalScale = _restScale;
            return;
        }
        if (NoticesGiven >= NoticesPerTrip || Panel is not { IsInit: true, Train: TrainController { isTow: false, autoPilot: false } train } || train.engine.heals > 0) return;
        NoticesGiven++;
        _wait = GameRandom.Range(DelayMin, Math.Max(DelayMin, DelayMax));
        _left = PulseSeconds * PulsesPerNotice;
    }
}
