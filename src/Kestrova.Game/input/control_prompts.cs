using System.Text;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The key or button of each on-screen control, shown beside it for the device the player used last
/// (keyboard and mouse, or gamepad), and the list of every control on the pause panel. They change
/// as soon as the player picks up the other device or the bindings are changed.
/// </summary>
public class control_prompts : Behaviour
{
    public readonly List<(Text label, GameAction action)> prompts = new();
    public Text? pause_list;

    private readonly GameInput actions = new();
    private InputDevice shown = (InputDevice)(-1);
    private int revision = int.MinValue;

    /// <summary>The actions the pause panel lists, in its order.</summary>
    public static readonly GameAction[] listed =
    {
        GameAction.Look, GameAction.Fire, GameAction.Scope, GameAction.ZoomIn, GameAction.ZoomOut, GameAction.ZoomAxis,
        GameAction.HoldBreath, GameAction.SwitchWeapon, GameAction.Rocket, GameAction.MedicKit, GameAction.AirStrike, GameAction.Pause,
    };

    protected override void Update()
    {
        actions.Refresh();
        var device = GameInput.LastDevice;
        int rev = Prefs.GetInt(ActionBindings.revision_pref);
        if (device == shown && rev == revision)
        {
            return;
        }
        shown = device;
        revision = rev;
        bool pad = device == InputDevice.Gamepad;
        foreach (var (label, action) in prompts)
        {
            if (label.IsAlive)
            {
                label.Content = actions.Bindings.Get(action, pad, 0).Label();
            }
        }
        if (pause_list != null)
        {
            pause_list.Content = describe(actions.Bindings, pad);
        }
    }

    /// <summary>"Fire: LMB / Space" and so on, one action a line.</summary>
    public static string describe(ActionBindings bindings, bool pad)
    {
        var sb = new StringBuilder();
        foreach (var action in listed)
        {
            string keys = bindings.Describe(action, pad);
            if (keys != "-")
            {
                sb.Append(Localization.Term(ActionNames.Of(action))).Append(": ").Append(keys).Append('\n');
            }
        }
        return sb.ToString().TrimEnd('\n');
    }
}
