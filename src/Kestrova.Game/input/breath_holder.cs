using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// Holding the breath while scoped: the scope's hand sway is stilled for up to three seconds, then it
/// comes back stronger than before until the breath has recovered. The meter (a thin bar under the
/// scope) empties while the breath is held and fills again as it comes back.
/// </summary>
public class breath_holder : Behaviour
{
    public const float hold_seconds = 3f;
    public const float recover_seconds = 4f;

    /// <summary>The sway while gasping for air, as a multiple of the normal one.</summary>
    public const int gasping_sway = 3;

    public GunHanddle? holder;
    public InGameGUI? gui_script;
    public Image? meter;

    /// <summary>Breath left, 1 full, 0 spent.</summary>
    public float breath = 1f;

    /// <summary>Spent to the end: no holding again until the breath is full.</summary>
    public bool gasping;

    /// <summary>Whether the player asks to hold (the key is down); set each frame by <see cref="PlayerActions"/>.</summary>
    public bool wanted;

    private int sway_sent = 1;

    public bool holding { get; private set; }

    protected override void Start()
    {
        holder ??= GetComponent<GunHanddle>();
        gui_script ??= Scene.FindWithTag("ingamegui")?.GetComponent<InGameGUI>();
    }

    protected override void Update()
    {
        bool playing = gui_script == null || !gui_script.IsAlive || gui_script.Mode == InGameGUI.mode_playing;
        float dt = playing && GameTime.TimeScale > 0f ? GameTime.UnscaledDeltaTime : 0f;
        step(wanted && Gun.Zooming && playing, dt);
        int sway = holding ? 0 : gasping ? gasping_sway : 1;
        if (sway != sway_sent)
        {
            sway_sent = sway;
            holder?.HoldBreath(sway);
        }
        draw_meter();
    }

    /// <summary>Advances the breath by <paramref name="dt"/> seconds with the key held or not.</summary>
    public void step(bool want_hold, float dt)
    {
        holding = want_hold && !gasping && breath > 0f;
        if (holding)
        {
            breath = MathF.Max(0f, breath - dt / hold_seconds);
            if (breath <= 0f)
            {
                gasping = true;
                holding = false;
            }
            return;
        }
        breath = MathF.Min(1f, breath + dt / recover_seconds);
        if (gasping && breath >= 1f)
        {
            gasping = false;
        }
    }

    private void draw_meter()
    {
        if (meter == null)
        {
            return;
        }
        meter.FillAmount = breath;
        meter.Color = gasping ? new Color(0.95f, 0.3f, 0.25f, 0.9f) : new Color(0.85f, 0.95f, 1f, 0.9f);
    }

    /// <summary>The meter under the scope's field: a dark track with a filling bar and its label.</summary>
    public static Image BuildMeter(Transform zoom_panel)
    {
        var track = new SceneObject("breath_meter", zoom_panel);
        RectTransform.Of(track).Place(new Vector2(0.5f, 0f), new Vector2(220f, 12f), new Vector2(0f, 70f));
        var back = track.AddComponent<Image>();
        back.Color = new Color(0f, 0f, 0f, 0.6f);
        back.RaycastTarget = false;
        var fill = new SceneObject("breath_fill", track.Transform);
        RectTransform.Of(fill).Stretch();
        var bar = fill.AddComponent<Image>();
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 1f;
        bar.RaycastTarget = false;
        var label = new SceneObject("breath_label", track.Transform);
        RectTransform.Of(label).Place(new Vector2(0.5f, 1f), new Vector2(220f, 26f), new Vector2(0f, 18f));
        var text = label.AddComponent<Text>();
        text.Content = "BREATH";
        text.FontSize = 16;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(1f, 1f, 1f, 0.75f);
        Localization.Fit(text);
        return bar;
    }
}
