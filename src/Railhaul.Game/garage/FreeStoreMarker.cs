// The dot on the menu's store button while the store's free offer (money for a sponsor card) waits,
// which a finished job brings and taking any of that money ends.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.Garage;

public sealed class FreeStoreMarker : Component
{
    public GameObject? Dot { get; set; }

    protected override void Update() => Dot?.SetActive(DataManager.Instance?.Player.AvaibleFreeStore == true);
}
