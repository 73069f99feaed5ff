namespace Kestrova.Engine;

/// <summary>Receives the colliders under a ray from <see cref="BroadPhase.Walk{T}"/>.</summary>
internal interface IRayVisitor
{
    /// <summary>How far along the ray the walk still has to look (the nearest hit so far).</summary>
    float Limit { get; }

    void Visit(Collider c);
}
