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
                Set(cards.move_tut_panel, "MOVE THE MOUSE TO AIM", "The mouse turns the gun; press {0} for the next tip.", b.Get(GameAction.Confirm, false, 0).Label());
                Set(cards.zoom_btn_panel, "ZOOM IN", "Press {0} to look through the sight; the wheel zooms.", scope);
                Set(cards.shoot_tut_panel, "FIRE", "Put the crosshair on a soldier and press {0}.", fire);
                break;
            case 1:
                Set(cards.move_tut_panel, "PUSH THE STICK TO AIM", "The {0} turns the gun; {1} for the next tip.", b.Get(GameAction.Look, true, 0).Label(), b.Get(GameAction.Confirm, true, 0).Label());
                Set(cards.zoom_btn_panel, "ZOOM IN", "Pull {0} to look through the sight; the bumpers zoom.", scope);
                Set(cards.shoot_tut_panel, "FIRE", "Put the crosshair on a soldier and pull {0}.", fire);
                break;
            default:
                Set(cards.move_tut_panel, "DRAG ANYWHERE TO AIM", "Slide a finger across the screen to turn the gun.");
                Set(cards.zoom_btn_panel, "ZOOM IN", "Tap the scope button to look through the sight.");
                Set(cards.shoot_tut_panel, "FIRE", "Put the crosshair on a soldier and tap the fire button.");
                break;
        }
    }

    /// <summary>
    /// Gives the card's texts their terms (in the player's language, with the keys filled in). The
    /// term is set on the text's own translation, which shows it again whenever the card opens; a
    /// text set directly would be put back to the card's first words as the card is shown.
    /// </summary>
    private static void Set(SceneObject? panel, string title, string body, params object[] keys)
    {
        if (panel == null)
        {
            return;
        }
        foreach (var text in panel.GetComponentsInChildren<Text>(includeInactive: true))
        {
            if (text.SceneObject.Name == "title")
            {
                Show(text, title);
            }
            else if (text.SceneObject.Name == "body")
            {
                Show(text, body, keys);
            }
        }
    }

    private static void Show(Text text, string term, params object[] keys)
    {
        var follow = text.SceneObject.GetComponent<LocalizedTerm>() ?? text.SceneObject.AddComponent<LocalizedTerm>();
        follow.SetTerm(term, keys);
    }
}
