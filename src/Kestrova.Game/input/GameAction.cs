namespace Kestrova.Game;

/// <summary>
/// What the player can do, whatever the device: the keys, mouse buttons and gamepad buttons bound to
/// each are in <see cref="ActionBindings"/>. The first group acts in play, the second in the menus.
/// </summary>
public enum GameAction
{
    Look,
    Fire,
    Scope,
    ZoomIn,
    ZoomOut,
    ZoomAxis,
    SwitchWeapon,
    MedicKit,
    AirStrike,
    Rocket,
    HoldBreath,
    Pause,
    Back,
    Confirm,
    NavigateUp,
    NavigateDown,
    NavigateLeft,
    NavigateRight,
    Count,
}
