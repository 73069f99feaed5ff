namespace Kestrova.Engine;

/// <summary>The rectangle of broad-phase cells a collider is filed in (or the list of large colliders).</summary>
internal struct GridCell
{
    public int X0;
    public int Z0;
    public int X1;
    public int Z1;
    public bool Large;
    public bool Filed;

    public readonly bool SameCells(in GridCell other)
        => Large == other.Large && X0 == other.X0 && Z0 == other.Z0 && X1 == other.X1 && Z1 == other.Z1;
}
