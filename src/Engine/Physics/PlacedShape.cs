namespace StoneAndFrost.Engine.Physics;

/// <summary>
/// A collider's world shape as of the last sync, kept beside the others in one array: the broad phase and the
/// queries reject candidates on these alone, without looking at the collider objects scattered over the heap.
/// </summary>
internal struct PlacedShape
{
    public float Cx, Cy, Ex, Ey;
    public bool Placed, Circle;
    // Grid cells it was filed under at the last grid build (none: X1 below X0).
    public int CellX0, CellY0, CellX1, CellY1;
}
