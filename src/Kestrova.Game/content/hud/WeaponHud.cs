using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

/// <summary>
/// The weapon HUD: crosshair, scope overlay, fire, scope and switch buttons, the zoom controls, the
/// bullet icons, the head-shot badge and the damage, cracked-glass and death overlays. Like the in-game
/// panel, it stays off the screen while the golden bullet's kill camera flies.
/// </summary>
public sealed partial class WeaponHud
{
    public const int sort_order = 5;

    private WeaponHud(Canvas canvas)
    {
        Canvas = canvas;
        var root = canvas.Transform;
        DamageOverlay = HudKit.FullScreen("damage_overlay", root, new Color(1f, 0.35f, 0.3f, 1f), HudTextures.Vignette, true).GetComponent<Image>()!;
        ZoomPanel = BuildScope(root);
        NonZoomPanel = HudKit.Stretch("non_zoom_panel", root);
        Crosshair = BuildCrosshair(NonZoomPanel.Transform);
        Controls = HudKit.Stretch("weapon_controls", root);
        FireButton = BuildFireButton(Controls.Transform);
        // The cluster keeps to the right edge, clear of the weapon model in the lower middle: FIRE in
        // the corner, SCOPE above it, the zoom ring above that, the switch under the pause button.
        ZoomButton = RoundButton("zoom_button", Controls.Transform, new Vector2(1f, 0f), 110f, new Vector2(-75f, 236f), "SCOPE");
        SwitchButton = RoundButton("switch_button", Controls.Transform, new Vector2(1f, 1f), 100f, new Vector2(-34f, -118f), switch_label.to_launcher);
        SwitchButton.SceneObject.AddComponent<switch_label>().label = SwitchButton.SceneObject.GetComponentInChildren<Text>();
        ZoomSlider = BuildSlider(Controls.Transform);
        Radial = BuildRadial(Controls.Transform);
        (ZoomIn, ZoomOut) = BuildSteps(Radial);
        Bullets = BuildBullets(Controls.Transform);
        Waiting = new[]
        {
            BuildPlaceholder(FireButton.SceneObject, Controls.Transform),
            BuildPlaceholder(ZoomButton.SceneObject, Controls.Transform),
            BuildPlaceholder(SwitchButton.SceneObject, Controls.Transform),
        };
        HitMarker = BuildHitMarker(root);
        DamageArcs = BuildDamageArcs(root);
        HeadShotBadge = BuildBadge(root);
        Cracks = HudKit.FullScreen("cracked_screen", root, Color.White, HudTextures.Cracks, false);
        DeathEffect = BuildDeath(root);
        canvas.SceneObject.AddComponent<hide_under_kill_camera>();
    }

    public Canvas Canvas { get; }

    public Image DamageOverlay { get; }

    public SceneObject ZoomPanel { get; }

    public SceneObject NonZoomPanel { get; }

    public Image Crosshair { get; }

    public SceneObject Controls { get; }

    public continous_clicked FireButton { get; }

    public Button ZoomButton { get; }

    public Button SwitchButton { get; }

    public Slider ZoomSlider { get; }

    public radial_slider_zoom Radial { get; }

    public ZoomInOut ZoomIn { get; }

    public ZoomInOut ZoomOut { get; }

    public clip_size_manager Bullets { get; }

    /// <summary>The greyed stand-ins for the fire, scope and switch buttons while a bolt or reload hides them.</summary>
    public cycle_placeholder[] Waiting { get; }

    public hit_marker HitMarker { get; }

    /// <summary>The arcs round the crosshair that point to where fire comes from.</summary>
    public Image?[] DamageArcs { get; }

    public SceneObject HeadShotBadge { get; }

    public SceneObject Cracks { get; }

    public SceneObject DeathEffect { get; }

    public static WeaponHud Build() => new(Canvas.Create("weapon_hud", sort_order));

    /// <summary>The scope view: a clear round field with a fine reticle, dark all around it.</summary>
    private static SceneObject BuildScope(Transform root)
    {
        var panel = HudKit.Stretch("zoom_panel", root);
        panel.Tag = "zoom_panel";
        var centre = new Vector2(0.5f, 0.5f);
        HudKit.Centred("scope_view", panel.Transform, centre, HudTextures.Square(800f), Vector2.Zero, Color.White, HudTextures.ScopeMask);
        side_bar(panel.Transform, left: true);
        side_bar(panel.Transform, left: false);
        HudKit.Centred("reticle_h", panel.Transform, centre, new Vector2(720f, 2f), Vector2.Zero, HudKit.Reticle);
        HudKit.Centred("reticle_v", panel.Transform, centre, new Vector2(2f, 720f), Vector2.Zero, HudKit.Reticle);
        foreach (var (name, pos, size) in new[]
        {
            ("post_left", new Vector2(-260f, 0f), new Vector2(240f, 7f)), ("post_right", new Vector2(260f, 0f), new Vector2(240f, 7f)),
            ("post_bottom", new Vector2(0f, -260f), new Vector2(7f, 240f)),
        })
        {
            HudKit.Centred(name, panel.Transform, centre, size, pos, HudKit.Reticle);
        }
        BuildReadout(panel);
        HudKit.Centred("aim_dot", panel.Transform, centre, HudTextures.Square(5f), Vector2.Zero, new Color(0.9f, 0.1f, 0.05f), HudTextures.Disc);
        panel.SetActive(false);
        return panel;
    }

    /// <summary>Range marks down the lower post, the magnification and the rounds left, low in the scope's field.</summary>
    private static void BuildReadout(SceneObject panel)
    {
        var centre = new Vector2(0.5f, 0.5f);
        var readout = panel.AddComponent<scope_readout>();
        readout.marks = new RectTransform?[scope_readout.ranges.Length];
        for (int i = 0; i < readout.marks.Length; i++)
        {
            var mark = HudKit.Centred("range_" + scope_readout.ranges[i], panel.Transform, centre, new Vector2(22f, 2f), new Vector2(11f, -40f), HudKit.Reticle);
            var number = HudKit.Label(scope_readout.ranges[i].ToString(System.Globalization.CultureInfo.InvariantCulture), mark.Transform, 14, HudKit.Reticle);
            RectTransform.Of(number.SceneObject).Place(new Vector2(1f, 0.5f), new Vector2(40f, 18f), new Vector2(44f, 0f));
            number.Alignment = TextAnchor.MiddleLeft;
            readout.marks[i] = mark.RectTransform;
        }
        readout.power_label = ScopeText(panel, "scope_power", new Vector2(-150f, -300f), TextAnchor.MiddleRight);
        readout.rounds_label = ScopeText(panel, "scope_rounds", new Vector2(150f, -300f), TextAnchor.MiddleLeft);
        HudKit.Centred("scope_round_icon", panel.Transform, centre, new Vector2(8f, 24f), new Vector2(124f, -300f), HudKit.Reticle);
    }

    private static Text ScopeText(SceneObject panel, string name, Vector2 position, TextAnchor alignment)
    {
        var holder = HudKit.Centred(name, panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(120f, 32f), position, new Color(0f, 0f, 0f, 0f));
        var text = HudKit.Label("", holder.Transform, 24, HudKit.Reticle);
        text.Alignment = alignment;
        return text;
    }

    private static void side_bar(Transform panel, bool left)
    {
        var bar = HudKit.Node(left ? "surround_left" : "surround_right", panel);
        var rect = RectTransform.Of(bar);
        rect.AnchorMin = new Vector2(left ? 0f : 0.5f, 0f);
        rect.AnchorMax = new Vector2(left ? 0.5f : 1f, 1f);
        rect.Pivot = new Vector2(left ? 0f : 1f, 0.5f);
        rect.SizeDelta = new Vector2(-398f, 0f);
        rect.AnchoredPosition = Vector2.Zero;
        var image = bar.AddComponent<Image>();
        image.Color = Color.Black;
        image.RaycastTarget = false;
    }
}
