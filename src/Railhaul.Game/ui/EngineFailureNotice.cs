// Says so on screen when the trip's engine has failed, and offers the ways on: a tow, or back to the
// map. It goes again if the engine is restored (a crew perk can do that) or a tow has been called.
using Railhaul.Engine;
using Railhaul.Game.Train;

namespace Railhaul.Game.UI;

public class EngineFailureNotice : Component
{
    public DrivingPanelController? Panel { get; set; }
    public GameObject? Notice { get; set; }

    protected override void Update()
    {
        var failed = Panel is { IsInit: true, Train: { IsTow: false } train } && train.Engine.heals <= 0 && TowService.Instance is not { State: not TowState.None };
        if (Notice != null && Notice.ActiveSelf != failed) Notice.SetActive(failed);
    }
}
