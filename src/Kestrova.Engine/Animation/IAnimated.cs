namespace Kestrova.Engine;

/// <summary>Something the animation system advances every frame.</summary>
internal interface IAnimated
{
    /// <summary>Place in the system's list, -1 when not listed.</summary>
    int AnimationSlot { get; set; }

    void Advance(float dt);
}
