// At a tunnel mouth: as the locomotive passes, its camera looks ahead, its lights go on or off by
// the direction of travel (the opposite state when driving backwards), and the camera buttons hide
// while the lights are on: in the tunnel the camera keeps looking ahead.
using Railhaul.Engine;
using Railhaul.Game.Train;

namespace Railhaul.Game.Track;

public sealed class SmokeTrigger : Component
{
    /// <summary>The light state when passing forwards.</summary>
    public bool ActiveLight { get; set; }
    public string TagActivation { get; set; } = "Train_body";

    protected override void OnTriggerEnter2D(Collider2D other) => Change(other);
    protected override void OnTriggerExit2D(Collider2D other) => Change(other);

    public void Change(Collider2D other)
    {
        if (!other.CompareTag(TagActivation)) return;
        TrainController? main = null, tow = null;
        foreach (var train in FindObjectsOfType<TrainController>())
        {
            if (train.isTow) tow = train;
            else main = train;
        }
        var forward = (other.AttachedRigidbody?.Velocity.X ?? 0) > 0;
        if (main == null) return;

        // The tow's body, not its root node: the node stays where the tow was built.
        main.RightCam(tow == null || tow.autoPilot ? null : tow.Train_rb?.Transform, true);
        var light = forward ? ActiveLight : !ActiveLight;
        if (main.train_Manager is { } manager && other.GetComponentInParent<TrainController>() is { isTow: false })
        {
            manager.LeftCamBtn?.SetActive(!light);
            manager.RightCamBtn?.SetActive(!light);
        }

        if (tow != null && tow.Light.Length > 0)
        {
            tow.SetLight(light);
            main.SetLight(light);
        }
        else if (main.Light.Length > 0) main.SetLight(light);
    }
}
