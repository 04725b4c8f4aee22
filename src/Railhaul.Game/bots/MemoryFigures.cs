// The soak bot's memory figures, taken after a full, aggressive collection, so that garbage not yet
// collected and memory the runtime keeps committed after collecting do not count as growth.
namespace Railhaul.Game.Bots;

/// <param name="WorkingSetMegabytes">The process's resident memory.</param>
/// <param name="ManagedKilobytes">Live bytes on the managed heap.</param>
/// <param name="KeptObjects">Root objects of unloaded scenes still reachable.</param>
public readonly record struct MemoryFigures(long WorkingSetMegabytes, long ManagedKilobytes, int KeptObjects)
{
    const long Kilobyte = 1024, Megabyte = 1024 * 1024;

    public static MemoryFigures Measure(UnloadedScenes unloaded)
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        return new MemoryFigures(Environment.WorkingSet / Megabyte, GC.GetTotalMemory(false) / Kilobyte, unloaded.Kept());
    }

    public override string ToString() =>
        $"working set {WorkingSetMegabytes} MB, managed heap {ManagedKilobytes} KB, {KeptObjects} roots of unloaded scenes kept";
}
