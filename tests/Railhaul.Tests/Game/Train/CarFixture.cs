// A headless game with the shipped tables, flat ground and car templates, for the car tests.
using Railhaul.Engine;
using Railhaul.Game;

namespace Railhaul.Tests.Game.Train;

sealed class CarFixture : IDisposable
{
    public readonly HeadlessHost host = new();
    public readonly Data_manager data;
    public readonly CarTemplates templates;

    public CarFixture()
    {
        using (LogBook.Capture())
        {
            data = new GameObject("Data_manager").AddComponent<Data_manager>();
            DeliveredTables.Load(ContentFiles.PathOf("data"), data);
        }
        Data_manager.Instance = data;
        templates = CarTemplates.FromContent();
        var ground = new GameObject("Ground") { layer = LayerMask.NameToLayer("ground") };
        ground.AddComponent<EdgeCollider2D>().points = new[] { new Vector2(-200, 0), new Vector2(200, 0) };
    }

    /// <summary>The first cargo that a car of <paramref name="kind"/> carries.</summary>
    public Cargo_data_sm CargoFor(int kind) => data.Cargos.First(c => c.type == data.TrainCars[kind].type);

    /// <summary>A copy of a car template standing on the ground at <paramref name="x"/>.</summary>
    public TrainCar_controller Car(int kind, float x = 0, bool loaded = false)
    {
        var template = templates.Build(data.TrainCars[kind], loaded ? CargoFor(kind) : null);
        return EngineObject.Instantiate(template, new Vector3(x, 0.85f, 0), Quaternion.Identity);
    }

    public void Dispose() => host.Dispose();
}

/// <summary>Records what a car reports to the loading line.</summary>
sealed class WeightLog : ICargoWeightListener
{
    public readonly List<float> reports = new();
    public void addWeight(float weight) => reports.Add(weight);
}
