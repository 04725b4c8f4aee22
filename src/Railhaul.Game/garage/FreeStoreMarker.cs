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
    /// <summary>How each pulse swells the button: a few punches (the swell's own pulses) after a random wait.</summary>
    public ButtonSwell Swell { get; } = new() { Growth = 0.15f };
    public int PulsesPerVisit { get; set; } = 2;

    public int PulsesGiven { get; private set; }

    protected override void Start() => Swell.Attach(Transform);

    protected override void Update()
    {
        var player = DataManager.Instance?.Player;
        var free = player?.AvaibleFreeStore == true;
        Dot?.SetActive(free);
        if (Swell.Step() || !free || player!.CurrentSilver >= 0 || PulsesGiven >= PulsesPerVisit) return;
        PulsesGiven++;
        if (Store != null) Store.OpenTab = OpenTab;
        Swell.Begin();
    }
}
