namespace Kestrova.Engine;

/// <summary>Clips what is drawn below this rectangle to it, and keeps the pointer from reaching the hidden parts (scroll views).</summary>
public sealed class RectMask : Component
{
}
