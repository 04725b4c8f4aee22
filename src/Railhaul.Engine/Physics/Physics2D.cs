// Physics: the game's entry to the current runtime's simulation: gravity, queries, layer rules and
// manual stepping.
namespace Railhaul.Engine;

public static class Physics2D
{
    public const int AllLayers = ~0;

    static PhysicsWorld2D World => EngineRuntime.Current.Physics;

    public static Vector2 Gravity { get => World.Gravity; set => World.Gravity = value; }

    public static bool AutoSimulation { get => World.AutoSimulation; set => World.AutoSimulation = value; }

    public static bool Simulate(float step) => World.Simulate(step);

    /// <summary>The closest non-trigger collider along the ray within <paramref name="distance"/>.</summary>
    public static RaycastHit2D Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask = AllLayers) =>
        World.Queries.Raycast(origin, direction, distance, layerMask);

    /// <summary>Every non-trigger collider along the ray, nearest first.</summary>
    public static RaycastHit2D[] RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask = AllLayers) =>
        World.Queries.RaycastAll(origin, direction, distance, layerMask);

    /// <summary>A collider (triggers included) whose shape contains the point, or null.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) => World.Queries.OverlapPoint(point, layerMask);

    /// <summary>A collider (triggers included) touching the circle, or null.</summary>
    public static Collider2D? OverlapCircle(Vector2 center, float radius, int layerMask = AllLayers) =>
        World.Queries.OverlapCircle(center, radius, layerMask);

    public static void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => World.IgnoreLayerCollision(layerA, layerB, ignore);
    public static bool GetIgnoreLayerCollision(int layerA, int layerB) => World.GetIgnoreLayerCollision(layerA, layerB);
}
