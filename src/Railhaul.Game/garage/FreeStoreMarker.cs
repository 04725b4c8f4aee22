// The dot on the menu's store button while the store's free offer (money for a sponsor card) waits,
// which a finished job brings and taking any of that money ends. While the player is in debt the
// button also swells, a few pulses at most a visit, and the store is set to open on the money tab.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.UI;

namespace Railhaul.Game.Garage;

public sealed class FreeStoreMarker : Component
{
    public GameObject? Dot { get; set; }
    public StoreScreen? Store { get; set; }
    public int OpenTab { get; set; }
    public float DelayMin { get; set; } = 1;
    public float DelayMax { get; set; } = 3;
    public float Swell { get; set; } = 0.15f;
    public float PulseSeconds { get; set; } = 1;
    public int PunchesPerPulse { get; set; } = 2;
    public int PulsesPerVisit { get; set; } = 2;

    public int PulsesGiven { get; private set; }

    Vector3 _restScale = Vector3.One;
    float _wait, _left;

    protected override void Start() => _restScale = Transform.LocalScale;

    protected override void Update()
    {
        var player = DataManager.Instance?.Player;
        var free = player?.AvaibleFreeStore == true;
        Dot?.SetActive(free);
        var step = Time.UnscaledDeltaTime;
        if (_left > 0)
        {
            if (_wait > 0)
            {
                _wait -= step;
                return;
            }
            _left -= step;
            Transform.LocalScale = _left > 0 ? _restScale * PulseSwell.Factor(_left, PulseSeconds, PunchesPerPulse, Swell) : _restScale;
            return;
        }
        if (!free || player!.CurrentSilver >= 0 || PulsesGiven >= PulsesPerVisit) return;
        PulsesGiven++;
        if (Store != null) Store.OpenTab = OpenTab;
        _wait = GameRandom.Range(DelayMin, Math.Max(DelayMin, DelayMax));
        _left = PulseSeconds * PunchesPerPulse;
    }
}
