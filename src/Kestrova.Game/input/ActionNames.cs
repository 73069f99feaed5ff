/*
 * Maps each player action to the English text shown for it on the screen, through a single switch
 * with no stored state.
 */
namespace Kestrova.Game;

/// <summary>What each action is called on the screen.</summary>
public static class ActionNames
{
    /// <summary>
    /// An action without an arm here falls back to its enum member name, so a newly added one shows
    /// its raw identifier until it gets a line; Count takes that path too.
    /// </summary>
    public static string Of(GameAction action) => action switch
    {
        GameAction.Look => "Look",
        GameAction.Fire => "Fire",
        GameAction.Scope => "Scope up / down",
        GameAction.ZoomIn => "Zoom in",
        GameAction.ZoomOut => "Zoom out",
        GameAction.ZoomAxis => "Zoom (wheel)",
        GameAction.SwitchWeapon => "Switch weapon",
        GameAction.MedicKit => "Medic kit",
        GameAction.AirStrike => "Air strike",
        GameAction.Rocket => "Rocket launcher",
        GameAction.HoldBreath => "Hold breath",
        GameAction.Pause => "Pause",
        GameAction.Back => "Back",
        GameAction.Confirm => "Confirm",
        GameAction.NavigateUp => "Menu up",
        GameAction.NavigateDown => "Menu down",
        GameAction.NavigateLeft => "Menu left",
        GameAction.NavigateRight => "Menu right",
        _ => action.ToString(),
    };
}
