using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Every level starts outside the golden-bullet sequence, however the last one ended.</summary>
public class golden_bullet_setter : Behaviour
{
    protected override void Start() => golden_effect_controller.is_golden_bullet = false;
}
