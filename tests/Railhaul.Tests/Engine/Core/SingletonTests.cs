/*
 * Checks who holds a Singleton place when several components claim it. Keeper claims in Awake and
 * releases in OnDestroy, so creating and destroying objects drives the place.
 */
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Core;

public class SingletonTests
{
    sealed class Keeper : Component
    {
        protected internal override void Awake() => Singleton<Keeper>.Claim(this);
        protected internal override void OnDestroy() => Singleton<Keeper>.Release(this);
    }

    static Keeper NewKeeper(string name) => new GameObject(name).AddComponent<Keeper>();

    [Fact]
    public void TheFirstLiveClaimHoldsThePlaceUntilItsObjectIsDestroyed()
    {
        using var host = new HeadlessHost();
        var first = NewKeeper("first");
        var second = NewKeeper("second");
        Assert.Same(first, Singleton<Keeper>.Instance);

        // The second claim lost to the first, so its release must not empty the place.
        Singleton<Keeper>.Release(second);
        Assert.Same(first, Singleton<Keeper>.Instance);

        EngineObject.DestroyImmediate(first.GameObject);
        // The second keeper is still alive but does not move up; the place stays empty until the
        // third claims it.
        Assert.Null(Singleton<Keeper>.Instance);
        var third = NewKeeper("third");
        Assert.Same(third, Singleton<Keeper>.Instance);

        // Direct assignment wins even over a live holder, unlike Claim.
        Singleton<Keeper>.Instance = second;
        Assert.Same(second, Singleton<Keeper>.Instance);
    }

    [Fact]
    public void AGamesInstanceEndsWithItsGame()
    {
        using (new HeadlessHost()) NewKeeper("of the first game");
        Assert.Null(Singleton<Keeper>.Instance);

        using var next = new HeadlessHost();
        Assert.Null(Singleton<Keeper>.Instance);
        var own = NewKeeper("of the next game");
        Assert.Same(own, Singleton<Keeper>.Instance);
    }
}
