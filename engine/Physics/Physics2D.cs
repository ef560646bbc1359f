using Engine.Core;
using Microsoft.Xna.Framework;

namespace Engine.Physics;

/// <summary>
/// Queries and settings of the current world's physics. Layer masks have bit n set for layer n
/// (<c>1 &lt;&lt; layer</c>; <see cref="AllLayers"/> for every layer). List-filling queries append and return
/// how many they appended. Queries see colliders where their objects are now, even between physics steps.
/// </summary>
public static class Physics2D
{
    public const int AllLayers = -1;

    private static PhysicsSystem System => World.Current.GetSystem<PhysicsSystem>();

    /// <summary>Whether queries report trigger colliders (they do unless told otherwise).</summary>
    public static bool QueriesHitTriggers
    {
        get => System.Solver.QueriesHitTriggers;
        set => System.Solver.QueriesHitTriggers = value;
    }

    public static bool Raycast(Vector2 origin, Vector2 direction, float distance, int layerMask, out RaycastHit2D hit)
        => System.Raycast(origin, direction, distance, layerMask, out hit);

    /// <summary>Every collider along the ray, nearest first, including one the ray starts in (at distance 0).</summary>
    public static int RaycastAll(Vector2 origin, Vector2 direction, float distance, int layerMask, List<RaycastHit2D> results)
        => System.RaycastAll(origin, direction, distance, layerMask, results);

    /// <summary>The first collider a moving circle meets; one it starts overlapping is met at distance 0.</summary>
    public static bool CircleCast(Vector2 origin, float radius, Vector2 direction, float distance, int layerMask, out RaycastHit2D hit)
        => System.CircleCast(origin, radius, direction, distance, layerMask, out hit);

    /// <summary>Every collider overlapping the axis-aligned box of the given full size by a positive area.</summary>
    public static int OverlapBox(Vector2 center, Vector2 size, int layerMask, List<Collider> results)
        => System.OverlapBox(center, size, layerMask, results);

    /// <summary>Every collider containing the point, boundary included.</summary>
    public static int OverlapPoint(Vector2 point, int layerMask, List<Collider> results)
        => System.OverlapPoint(point, layerMask, results);

    public static bool LayersCollide(int layerA, int layerB) => System.Matrix.Collides(layerA, layerB);

    /// <summary>Sets whether colliders of the two layers meet (symmetric; all pairs meet until told otherwise).</summary>
    public static void SetLayersCollide(int layerA, int layerB, bool collide) => System.Matrix.SetCollides(layerA, layerB, collide);
}
