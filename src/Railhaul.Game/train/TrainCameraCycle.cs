// Lets the player look along the train: C moves the camera one vehicle back, V one vehicle forward,
// wrapping round from the last car to the locomotive.
using Railhaul.Engine;

namespace Railhaul.Game;

public sealed class TrainCameraCycle : Component
{
    public Train_controller? train;
    public CameraFollow? follow;
    /// <summary>0 is the locomotive, 1 the first car behind it.</summary>
    public int vehicle { get; private set; }

    protected override void Update()
    {
        if (Input.GetKeyDown(Key.C)) Look(vehicle + 1);
        else if (Input.GetKeyDown(Key.V)) Look(vehicle - 1);
    }

    public void Look(int index)
    {
        if (train == null || follow == null) return;
        var targets = Targets(train);
        vehicle = ((index % targets.Count) + targets.Count) % targets.Count;
        follow.target = targets[vehicle];
    }

    static List<Transform> Targets(Train_controller train)
    {
        var targets = new List<Transform> { train.transform };
        targets.AddRange(train.TrainCars.Where(c => c != null && !c.gameObject.IsDestroyed).Select(c => c.transform));
        return targets;
    }
}
