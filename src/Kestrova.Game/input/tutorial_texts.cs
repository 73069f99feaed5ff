using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The tutorial's cards speak of the device in the player's hands: the mouse and its buttons, the
/// gamepad's stick and triggers, or, with touch-style controls, the finger they were written for.
/// The keys named are the player's own bindings.
/// </summary>
public class tutorial_texts : Behaviour
{
    public tutorial? cards;

    private readonly GameInput actions = new();
    private int shown = -1;

    protected override void Start() => cards ??= GetComponent<tutorial>();

    protected override void Update()
    {
        if (cards == null)
        {
            return;
        }
        actions.Refresh();
        int device = ControlSettings.TouchStyle ? 2 : GameInput.LastDevice == InputDevice.Gamepad ? 1 : 0;
        if (device == shown)
        {
            return;
        }
        shown = device;
        var b = actions.Bindings;
        bool pad = device == 1;
        string scope = b.Get(GameAction.Scope, pad, 0).Label();
        string fire = b.Get(GameAction.Fire, pad, 0).Label();
        switch (device)
        {
            case 0:
                Set(cards.move_tut_panel, "MOVE THE MOUSE TO AIM", "The mouse turns the gun; press Enter for the next tip.");
                Set(cards.zoom_btn_panel, "ZOOM IN", $"Press {scope} to look through the sight; the wheel zooms.");
                Set(cards.shoot_tut_panel, "FIRE", $"Put the crosshair on a soldier and press {fire}.");
                break;
            case 1:
                Set(cards.move_tut_panel, "PUSH THE STICK TO AIM", $"The {b.Get(GameAction.Look, true, 0).Label()} turns the gun; A for the next tip.");
                Set(cards.zoom_btn_panel, "ZOOM IN", $"Pull {scope} to look through the sight; the bumpers zoom.");
                Set(cards.shoot_tut_panel, "FIRE", $"Put the crosshair on a soldier and pull {fire}.");
                break;
            default:
                Set(cards.move_tut_panel, "DRAG ANYWHERE TO AIM", "Slide a finger across the screen to turn the gun.");
                Set(cards.zoom_btn_panel, "ZOOM IN", "Tap the scope button to look through the sight.");
                Set(cards.shoot_tut_panel, "FIRE", "Put the crosshair on a soldier and tap the fire button.");
                break;
        }
    }

    private static void Set(SceneObject? panel, string title, string body)
    {
        if (panel == null)
        {
            return;
        }
        foreach (var text in panel.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (text.SceneObject.Name == "title")
            {
                text.Content = title;
            }
            else if (text.SceneObject.Name == "body")
            {
                text.Content = body;
            }
        }
    }
}
