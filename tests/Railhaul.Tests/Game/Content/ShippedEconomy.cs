// The shipped designers' tables (content/data beside the test binaries) loaded into a data manager of
// a headless game, for the tests that check the catalogue, the balance table and the pacing they make.
using Railhaul.Engine;
using Railhaul.Game;

namespace Railhaul.Tests.Game.Content;

sealed class ShippedEconomy : IDisposable
{
    readonly HeadlessHost _host = new();
    public readonly Data_manager data;
    public readonly IReadOnlyList<string> problems;

    public ShippedEconomy()
    {
        using var log = LogBook.Capture();
        data = new GameObject("Data_manager").AddComponent<Data_manager>();
        problems = DeliveredTables.Load(ContentFiles.PathOf("data"), data);
    }

    public TableVar_data_sm table => data.Table;

    /// <summary>The locomotives a player unlocks one after another, in unlock order (special ones left out).</summary>
    public List<Train_data_sm> unlockOrder => data.Trains.Where(t => !t.isDonut).OrderBy(t => t.sorting_id).ToList();

    public void Dispose() => _host.Dispose();
}
