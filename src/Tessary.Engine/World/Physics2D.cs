using System.Numerics;

namespace Tessary.Engine;

/// <summary>Point queries over the enabled colliders, which answer in the order they were enabled.</summary>
public sealed class Physics2D
{
    private readonly List<BoxCollider2D> colliders = new();

    internal void Register(BoxCollider2D collider) => colliders.Add(collider);

    internal void Unregister(BoxCollider2D collider) => colliders.Remove(collider);

    public BoxCollider2D? OverlapPoint(Vector2 world)
    {
        foreach (var c in colliders)
            if (c.Contains(world)) return c;
        return null;
    }

    /// <summary>Adds every collider under the point to <paramref name="results"/>; returns how many.</summary>
    public int OverlapPointAll(Vector2 world, List<BoxCollider2D> results)
    {
        var found = 0;
        foreach (var c in colliders)
            if (c.Contains(world)) { results.Add(c); found++; }
        return found;
    }
}
