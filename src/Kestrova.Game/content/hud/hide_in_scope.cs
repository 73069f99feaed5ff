using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// Keeps a HUD piece out of the scope's round field: while the player looks through the scope its
/// pictures and texts are not drawn, and they come back as they were when the scope comes down. Only
/// the drawing is switched, so the piece's own steps (the tutorial moving from card to card) run on.
/// With <see cref="also_while_stopped"/> it also stays off while play stands still (time stopped): a
/// panel then covers play (pause, item store, settings, the briefing, a result), and a card showing
/// through its translucent back would only muddle it. With <see cref="hud"/> set it also waits while
/// that HUD is off: the opening flight and the vehicle introductions hide the HUD, and a card asking
/// the player to aim over a camera they cannot move would only confuse.
/// </summary>
public class hide_in_scope : Behaviour
{
    public bool also_while_stopped;
    public SceneObject? hud;

    private Graphic[] graphics = Array.Empty<Graphic>();
    private bool[] was_enabled = Array.Empty<bool>();
    private bool hiding;

    /// <summary>True while the piece is held off the screen.</summary>
    public bool is_hiding => hiding;

    protected override void Start()
    {
        // Found once: the tutorial's cards are built up front, inactive until their step comes.
        graphics = GetComponentsInChildren<Graphic>(includeInactive: true);
        was_enabled = new bool[graphics.Length];
    }

    protected override void LateUpdate()
    {
        bool hide = Gun.Zooming || also_while_stopped && GameTime.TimeScale == 0f || hud != null && hud.IsAlive && !hud.ActiveInHierarchy;
        if (hide == hiding)
        {
            return;
        }
        for (int i = 0; i < graphics.Length; i++)
        {
            var g = graphics[i];
            if (!g.IsAlive)
            {
                continue;
            }
            if (hide)
            {
                was_enabled[i] = g.Enabled;
                g.Enabled = false;
            }
            else
            {
                g.Enabled = was_enabled[i];
            }
        }
        hiding = hide;
    }
}
