// Says so on screen when the trip's engine has failed, and offers the way on: until a tow can be
// called, back to the map. It goes again if the engine is restored (a crew perk can do that).
using Railhaul.Engine;

namespace Railhaul.Game.UI;

public class EngineFailureNotice : Component
{
    public DrivingPanelController? Panel { get; set; }
    public GameObject? Notice { get; set; }

    protected override void Update()
    {
        var failed = Panel is { IsInit: true, Train: { IsTow: false } train } && train.Engine.heals <= 0;
        if (Notice != null && Notice.ActiveSelf != failed) Notice.SetActive(failed);
    }
}
