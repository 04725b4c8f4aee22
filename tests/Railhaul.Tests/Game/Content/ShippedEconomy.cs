// The shipped designers' tables (content/data beside the test binaries) loaded into a data manager of
// a headless game, for the tests that check the catalogue, the balance table and the pacing they make.
using Railhaul.Engine;
using Railhaul.Game.Content;
using Railhaul.Game.Data;

namespace Railhaul.Tests.Game.Content;

sealed class ShippedEconomy : IDisposable
{
    readonly HeadlessHost _host = new();
    public readonly DataManager Data;
    public readonly IReadOnlyList<string> Problems;

    public ShippedEconomy()
    {
        using var log = LogBook.Capture();
        Data = new GameObject("DataManager").AddComponent<DataManager>();
        Problems = DeliveredTables.Load(ContentFiles.PathOf("data"), Data);
    }

    public BalanceTableRecord Table => Data.Table;

    /// <summary>The locomotives a player unlocks one after another, in unlock order (special ones left out).</summary>
    public List<LocomotiveRecord> UnlockOrder => Data.Trains.Where(t => !t.isDonut).OrderBy(t => t.sorting_id).ToList();

    public void Dispose() => _host.Dispose();
}
