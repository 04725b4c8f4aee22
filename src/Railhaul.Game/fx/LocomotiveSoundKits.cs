// The locomotives' sound kits of the running game, each synthesized on its first trip and kept
// across scenes: clips never change, and making them afresh every trip only churns memory.
using Railhaul.Engine;
using Railhaul.Game.Templates;

namespace Railhaul.Game.Fx;

public sealed class LocomotiveSoundKits : Component
{
    readonly Dictionary<int, LocomotiveSoundKit> _kits = new();

    /// <summary>The kit of locomotive <paramref name="id"/>, made now if this game has not made it yet.</summary>
    public static LocomotiveSoundKit For(int id)
    {
        var kits = Singleton<LocomotiveSoundKits>.Instance;
        if (kits == null)
        {
            kits = new GameObject("Locomotive sound kits").AddComponent<LocomotiveSoundKits>();
            DontDestroyOnLoad(kits.GameObject);
            Singleton<LocomotiveSoundKits>.Instance = kits;
        }
        if (!kits._kits.TryGetValue(id, out var kit))
            kits._kits[id] = kit = LocomotiveSoundKit.For(LocomotiveLooks.Of(LocomotiveLooks.LoadAll(), id));
        return kit;
    }

    protected override void OnDestroy() => Singleton<LocomotiveSoundKits>.Release(this);
}
