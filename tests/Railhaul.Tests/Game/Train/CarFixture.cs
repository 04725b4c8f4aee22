// A headless game with the shipped tables, flat ground and car templates, for the car tests.
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Data;
using Railhaul.Game.Templates;
using Railhaul.Game.Train;

namespace Railhaul.Tests.Game.Train;

sealed class CarFixture : IDisposable
{
    public readonly HeadlessHost Host = new();
    public readonly DataManager Data;
    public readonly CarTemplates Templates;

    public CarFixture()
    {
        using (LogBook.Capture())
        {
            Data = new GameObject("DataManager").AddComponent<DataManager>();
            DeliveredTables.Load(ContentFiles.PathOf("data"), Data);
        }
        DataManager.Instance = Data;
        Templates = CarTemplates.FromContent();
        var ground = new GameObject("Ground") { Layer = LayerMask.NameToLayer("ground") };
        ground.AddComponent<EdgeCollider2D>().Points = new[] { new Vector2(-200, 0), new Vector2(200, 0) };
    }

    /// <summary>The first cargo that a car of <paramref name="kind"/> carries.</summary>
    public CargoRecord CargoFor(int kind) => Data.Cargos.First(c => c.type == Data.TrainCars[kind].type);

    /// <summary>A copy of a car template standing on the ground at <paramref name="x"/>.</summary>
    public TrainCarController Car(int kind, float x = 0, bool loaded = false)
    {
        var template = Templates.Build(Data.TrainCars[kind], loaded ? CargoFor(kind) : null);
        return EngineObject.Instantiate(template, new Vector3(x, 0.85f, 0), Quaternion.Identity);
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Records what a car reports to the loading line.</summary>
sealed class WeightLog : ICargoWeightListener
{
    public readonly List<float> Reports = new();
    public void AddWeight(float weight) => Reports.Add(weight);
}
