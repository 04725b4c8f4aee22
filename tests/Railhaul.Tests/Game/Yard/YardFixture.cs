// A headless game for opening the loading yard with an order in the hand-over.
using Railhaul.Engine;
using Railhaul.Game.Data;
using Railhaul.Game.Scenes;
using Railhaul.Game.Yard;

namespace Railhaul.Tests.Game.Yard;

public sealed class YardFixture : SceneFixture
{
    public CarLoadingLine Line => EngineObject.FindObjectOfType<CarLoadingLine>()!;
    public Crane Crane => Line.Crane!;
    public DataManager Data => DataManager.Instance!;

    /// <summary>
    /// Opens the yard for <paramref name="loads"/> car loads of cargo <paramref name="cargo"/>; <paramref name="tables"/>
    /// may change the game's tables first, and <paramref name="trip"/> the hand-over.
    /// </summary>
    public RunHandOver Open(int cargo, float loads, Action<DataManager>? tables = null, Action<RunHandOver>? trip = null)
    {
        var data = new GameObject("DataManager").AddComponent<DataManager>();
        tables?.Invoke(data);
        var handOver = YardOrderLaunch.HandOver(cargo, loads, data);
        trip?.Invoke(handOver);
        OpenScene(CargoManipulatorScene.Name);
        return handOver;
    }

    /// <summary>Steers the crane with its stick input until it is within a few centimetres of <paramref name="target"/>.</summary>
    public void SteerTo(Vector2 target)
    {
        for (var i = 0; i < 2000; i++)
        {
            var error = target - Crane.Body.Position;
            if (error.Length() < 0.05f) break;
            Crane.Move(error / Math.Max(error.Length(), 0.3f));
            Host.Frames(1);
        }
        Crane.Move(Vector2.Zero);
        Host.Frames(1);
    }

    /// <summary>Runs until the car at the spot stands open.</summary>
    public void UntilOpen() => Driver.WaitUntil(() => Line.IsWaitCargo, 10);
}
