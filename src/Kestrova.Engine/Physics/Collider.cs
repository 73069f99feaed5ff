namespace Kestrova.Engine;

/// <summary>The shape of an object for ray casts, triggers and contacts.</summary>
public abstract class Collider : Behaviour
{
    /// <summary>Triggers report overlaps and let bodies through.</summary>
    public bool IsTrigger { get; set; }
}
