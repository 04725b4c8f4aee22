// The crew member's card over a trip: portrait, progress and the perks with what each does or when it
// opens. The trip waits while it is open.
using Railhaul.Engine;
using Railhaul.Game.Data;

namespace Railhaul.Game.UI;

public sealed class CrewPopup : Component
{
    public GameObject? Window { get; set; }
    public CrewBar? Member { get; set; }
    public PerkList? Perks { get; set; }

    public bool IsOpen => Window?.ActiveSelf == true;

    public void Open(CrewType type)
    {
        if (Window == null || DataManager.Instance is not { } data) return;
        Debug.Log($"Perks: crew card of the {type}");
        if (Member != null) Member.Type = type;
        Perks?.Show(data.PerkTable, type);
        Window.SetActive(true);
        Time.TimeScale = 0;
    }

    public void Close()
    {
        if (!IsOpen) return;
        Window!.SetActive(false);
        Time.TimeScale = 1;
    }
}
