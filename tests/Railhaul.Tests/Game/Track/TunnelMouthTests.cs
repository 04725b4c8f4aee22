// A tunnel mouth on a real trip: the camera buttons hide while the lamps are on (in the tunnel,
// whichever way the train passes the mouth) and show again out in the open.
using Railhaul.Engine;
using Railhaul.Game.Track;
using Railhaul.Game.Train;
using Railhaul.Tests.Game.Trip;
using Xunit;

namespace Railhaul.Tests.Game.Track;

public sealed class TunnelMouthTests : IDisposable
{
    readonly TripFixture _game = new();

    public void Dispose() => _game.Dispose();

    [Theory]
    [InlineData(true, 1f, false)]
    [InlineData(false, 1f, true)]
    [InlineData(true, -1f, true)]
    [InlineData(false, -1f, false)]
    public void TheCameraButtonsHideWhileTheLampsAreOn(bool lampsOnGoingForward, float speed, bool shown)
    {
        _game.OpenReady(["st_solyonoe", "st_mayak"]);
        var manager = EngineObject.FindObjectOfType<TrainManager>()!;
        var body = _game.Train.GetComponentsInChildren<Collider2D>().First(c => c.CompareTag("Train_body"));
        body.AttachedRigidbody!.Velocity = new Vector2(speed, 0);
        var mouth = new GameObject("Tunnel mouth").AddComponent<SmokeTrigger>();
        mouth.ActiveLight = lampsOnGoingForward;

        mouth.Change(body);

        Assert.Equal((shown, shown), (manager.LeftCamBtn!.ActiveSelf, manager.RightCamBtn!.ActiveSelf));
    }
}
