/*
 * Compares hits by distance alone, so List.Sort may leave equally distant hits in any order.
 */
namespace Kestrova.Engine;

/// <summary>Orders hits nearest first.</summary>
internal sealed class HitOrder : IComparer<RaycastHit>
{
    public static readonly HitOrder Instance = new();

    public int Compare(RaycastHit x, RaycastHit y) => x.Distance.CompareTo(y.Distance);
}
