// A button's attention swell on real time, so it goes on while the game is paused: after a random
// wait between the two delays, a few pulses of PulseSwell, then the button back at its own size.
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public sealed class ButtonSwell
{
    public float DelayMin { get; set; } = 1;
    public float DelayMax { get; set; } = 3;
    /// <summary>How much a pulse grows the button, a share of its size.</summary>
    public float Growth { get; set; } = 0.2f;
    public float PulseSeconds { get; set; } = 1;
    public int Pulses { get; set; } = 2;

    public bool Running => _left > 0;

    Transform? _button;
    Vector3 _restScale = Vector3.One;
    float _wait, _left;

    /// <summary>Swells <paramref name="button"/> from, and back to, the size it has now.</summary>
    public void Attach(Transform button)
    {
        _button = button;
        _restScale = button.LocalScale;
    }

    public void Begin()
    {
        _wait = GameRandom.Range(DelayMin, Math.Max(DelayMin, DelayMax));
        _left = PulseSeconds * Pulses;
    }

    /// <summary>Moves a running swell on by this frame's real time; false when none runs.</summary>
    public bool Step()
    {
        if (!Running) return false;
        var step = Time.UnscaledDeltaTime;
        if (_wait > 0)
        {
            _wait -= step;
            return true;
        }
        _left -= step;
        if (_button != null) _button.LocalScale = Running ? _restScale * PulseSwell.Factor(_left, PulseSeconds, Pulses, Growth) : _restScale;
        return true;
    }
}
