using System.Runtime.CompilerServices;
using Railhaul.Engine;
using Xunit;

namespace Railhaul.Tests.Engine.Physics;

public class RemovedObjectTests
{
    /// <summary>
    /// The solver keeps removed bodies, fixtures and joints in its scratch buffers and pools until
    /// they are reused: none of them may lead back to the destroyed objects, or every trip's track
    /// and train would stay in memory behind the next one.
    /// </summary>
    [Fact]
    public void DestroyedPhysicsObjectsAreCollectedWhileTheWorldStepsOn()
    {
        using var host = new HeadlessHost();
        var gone = BuildStepAndDestroy(host);
        // A smaller scene reuses the solver's buffers without overwriting all of them.
        PhysicsFixture.Ball(new Vector2(50, 10), 0.5f);
        host.Frames(5);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.Empty(gone.Where(w => w.Reference.IsAlive).Select(w => w.Name));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    static List<(string Name, WeakReference Reference)> BuildStepAndDestroy(HeadlessHost host)
    {
        // A resting island of bodies, contacts and joints, and a standalone collider with contacts.
        var objects = new List<GameObject> { PhysicsFixture.Ground().GameObject };
        var cart = PhysicsFixture.BuildCart(0f);
        objects.Add(cart.Chassis.GameObject);
        objects.AddRange(cart.Wheels.Select(w => w.GameObject));
        for (var i = 0; i < 4; i++) objects.Add(PhysicsFixture.Box(new Vector2(5 + 2 * i, 0.5f), Vector2.One).GameObject);
        host.Seconds(1f);
        Assert.All(cart.Joints, j => Assert.True(j.Enabled));

        foreach (var go in objects) EngineObject.Destroy(go);
        host.Frames(2);
        return objects.Select(go => (go.Name, new WeakReference(go))).ToList();
    }
}
