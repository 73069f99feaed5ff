/*
 * Builds the weapon HUD's widgets: each method creates objects under the transform it is given,
 * attaches the behaviours that drive them, hands those behaviours their references and returns
 * what the WeaponHud constructor stores. The builders share no state beyond the Middle anchor, but
 * order matters between them: BuildSteps needs the ring from BuildRadial, and BuildPlaceholder
 * copies the rect of a button that must already be placed. Several widgets are left inactive or
 * disabled here, for other code to show.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Hud;

public sealed partial class WeaponHud
{
    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    private static Image BuildCrosshair(Transform panel)
    {
        var holder = HudKit.Node("crosshair", panel);
        RectTransform.Of(holder).Place(Middle, HudTextures.Square(64f), Vector2.Zero);
        var dot = HudKit.Centred("crosshair_dot", holder.Transform, Middle, HudTextures.Square(6f), Vector2.Zero, Color.White, HudTextures.Disc);
        // Each tick is 14 long and rests 14 from the centre, so it spans 7 to 21 and leaves a gap
        // of 4 round the dot, whose radius is 3.
        var rests = new[] { new Vector2(0f, 14f), new Vector2(0f, -14f), new Vector2(-14f, 0f), new Vector2(14f, 0f) };
        var ticks = new RectTransform?[rests.Length];
        for (int i = 0; i < rests.Length; i++)
        {
            // An X of 0 marks the ticks above and below, which stand upright; the exact comparison
            // works because the values are literals.
            var size = rests[i].X == 0f ? new Vector2(3f, 14f) : new Vector2(14f, 3f);
            ticks[i] = HudKit.Centred("tick_" + i, holder.Transform, Middle, size, rests[i], Color.White).RectTransform;
        }
        // The gun colours and animates the crosshair through its centre dot; the ticks follow the dot.
        var clips = dot.SceneObject.AddComponent<ClipAnimation>();
        clips.AddClip(crosshair_kick.clip_name, 0.18f);
        clips.DefaultClip = crosshair_kick.clip_name;
        clips.PlayAutomatically = false;
        var kick = dot.SceneObject.AddComponent<crosshair_kick>();
        // Entry i of rest is the home position of tick i, so both arrays must keep the same order
        // and length.
        kick.ticks = ticks;
        kick.rest = rests;
        return dot;
    }

    private static continous_clicked BuildFireButton(Transform controls)
    {
        var image = HudKit.Centred("fire_button", controls, new Vector2(1f, 0f), HudTextures.Square(170f), new Vector2(-130f, 130f), HudKit.FireRed, HudTextures.Disc, touchable: true);
        HudKit.Centred("fire_ring", image.Transform, Middle, HudTextures.Square(150f), Vector2.Zero, new Color(1f, 1f, 1f, 0.5f), HudTextures.RingImage);
        HudKit.Label("FIRE", image.Transform, 30);
        return image.SceneObject.AddComponent<continous_clicked>();
    }

    /// <summary>
    /// The disc doubles as the button's TargetGraphic, through which BuildSteps reaches the image
    /// and its rect. The pivot stays as Place leaves it, so a caller that wants the button centred
    /// on its position must set the pivot itself.
    /// </summary>
    private static Button RoundButton(string name, Transform controls, Vector2 anchor, float size, Vector2 position, string text)
    {
        var image = HudKit.Picture(name, controls, anchor, HudTextures.Square(size), position, HudKit.Panel, HudTextures.Disc, touchable: true);
        HudKit.Label(text, image.Transform, 20);
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        return button;
    }

    private static Slider BuildSlider(Transform controls)
    {
        var track = HudKit.Picture("zoom_slider", controls, new Vector2(0f, 0.5f), new Vector2(44f, 280f), new Vector2(36f, -20f), HudKit.Panel, touchable: true);
        var fill = HudKit.Picture("zoom_slider_fill", track.Transform, new Vector2(0.5f, 0f), new Vector2(12f, 0f), Vector2.Zero, HudKit.Accent);
        var handle = HudKit.Centred("zoom_slider_handle", track.Transform, new Vector2(0.5f, 0f), HudTextures.Square(40f), Vector2.Zero, Color.White, HudTextures.Disc);
        // The slider stretches the fill and the handle across the track; these sizes are what they add to it.
        fill.RectTransform.Pivot = handle.RectTransform.Pivot = Middle;
        fill.RectTransform.AnchoredPosition = handle.RectTransform.AnchoredPosition = Vector2.Zero;
        // Added to the 44-wide track, −30 leaves a fill 14 wide.
        fill.RectTransform.SizeDelta = new Vector2(-30f, 0f);
        // With 2 added to the width of 44 and a height of 46, the handle comes out 46 by 46, so
        // its disc stays round.
        handle.RectTransform.SizeDelta = new Vector2(2f, 46f);
        var slider = track.SceneObject.AddComponent<Slider>();
        slider.Direction = SliderDirection.BottomToTop;
        slider.FillRect = fill.RectTransform;
        slider.HandleRect = handle.RectTransform;
        slider.Min = 0f;
        slider.Max = 1f;
        slider.SetValueWithoutNotify(0f);
        // The scope button is the one toggle and the ring the one depth control: the plain slider
        // stays wired but off the screen.
        track.SceneObject.SetActive(false);
        return slider;
    }

    /// <summary>The radial zoom control: a 155° arc that fills as a finger drags down from where it first touched.</summary>
    private static radial_slider_zoom BuildRadial(Transform controls)
    {
        var ring = HudKit.Centred("radial_zoom", controls, new Vector2(1f, 0.5f), HudTextures.Square(200f), new Vector2(-140f, 90f), new Color(1f, 1f, 1f, 0.35f), HudTextures.RingImage, touchable: true);
        var bar = HudKit.Centred("radial_zoom_fill", ring.Transform, Middle, HudTextures.Square(200f), Vector2.Zero, HudKit.Accent, HudTextures.RingImage);
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Radial360;
        bar.FillOrigin = FillOrigin.Top;
        bar.FillClockwise = true;
        bar.FillAmount = 0f;
        // This node is as large as the ring and has its pivot in the middle. The knob, 34 across,
        // hangs 17 below the top edge, so its centre is 83 from the middle, on the ring's band (75
        // to 95 of a radius of 100). Rotating the node therefore carries the knob along the ring.
        var pivot = HudKit.Node("radial_zoom_knob", ring.Transform);
        RectTransform.Of(pivot).Place(Middle, HudTextures.Square(200f), Vector2.Zero);
        RectTransform.Of(pivot).Pivot = Middle;
        HudKit.Centred("knob", pivot.Transform, new Vector2(0.5f, 1f), HudTextures.Square(34f), new Vector2(0f, -17f), Color.White, HudTextures.Disc);
        HudKit.Label("ZOOM", ring.Transform, 16, new Color(1f, 1f, 1f, 0.8f));
        var zoom = ring.SceneObject.AddComponent<radial_slider_zoom>();
        zoom._bar = bar;
        zoom.button = RectTransform.Of(pivot);
        return zoom;
    }

    /// <summary>"+" and "−" inside the zoom ring, above and below its label: a tap is one scope step, holding zooms steadily.</summary>
    private static (ZoomInOut In, ZoomInOut Out) BuildSteps(radial_slider_zoom ring)
    {
        ZoomInOut step(string name, Vector2 position, string text, ZoomButtonType type)
        {
            var button = RoundButton(name, ring.Transform, Middle, 52f, position, text);
            button.TargetGraphic!.RectTransform.Pivot = Middle;
            var z = button.SceneObject.AddComponent<ZoomInOut>();
            z.btnType = type;
            z.guiBtn = button.TargetGraphic as Image;
            z.imgSimple = HudTextures.Disc;
            z.imgActive = HudTextures.Disc;
            button.OnClick += z.ButtonPressedAction;
            // Two behaviours share the button: ZoomInOut answers the click, while zoom_hold gets
            // the ring and a sign, 1 to zoom in and −1 to zoom out.
            var hold = button.SceneObject.AddComponent<zoom_hold>();
            hold.ring = ring;
            hold.direction = type == ZoomButtonType.zoomIn ? 1 : -1;
            return z;
        }

        // Discs 52 across, centred 40 above and below the middle, reach from 14 to 66: that leaves
        // 28 for the label between them and stays inside the ring's band, which starts at 75.
        return (step("zoom_in", new Vector2(0f, 40f), "+", ZoomButtonType.zoomIn), step("zoom_out", new Vector2(0f, -40f), "-", ZoomButtonType.zoomOut));
    }

    /// <summary>A greyed disc in the button's place, with a ring that fills and the seconds left.</summary>
    private static cycle_placeholder BuildPlaceholder(SceneObject button, Transform controls)
    {
        var from = RectTransform.Of(button);
        var face = HudKit.Node(button.Name + "_waiting", controls);
        var rect = RectTransform.Of(face);
        // The rect is copied once, at build time, so the disc covers the button exactly; a button
        // moved later would leave its placeholder behind.
        rect.AnchorMin = from.AnchorMin;
        rect.AnchorMax = from.AnchorMax;
        rect.Pivot = from.Pivot;
        rect.SizeDelta = from.SizeDelta;
        rect.AnchoredPosition = from.AnchoredPosition;
        var disc = face.AddComponent<Image>();
        disc.Sprite = HudTextures.Disc;
        disc.Color = new Color(0.22f, 0.23f, 0.25f, 0.55f);
        disc.RaycastTarget = false;
        HudKit.Centred("track", face.Transform, Middle, from.SizeDelta * 0.9f, Vector2.Zero, new Color(1f, 1f, 1f, 0.18f), HudTextures.RingImage);
        var ring = HudKit.Centred("progress", face.Transform, Middle, from.SizeDelta * 0.9f, Vector2.Zero, new Color(0.8f, 0.82f, 0.85f, 0.85f), HudTextures.RingImage);
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillClockwise = true;
        // The text size follows the button: the 170-wide fire button gets 30, the scope (110) and
        // switch (100) buttons get 22.
        var label = HudKit.Label("", face.Transform, from.SizeDelta.X > 140f ? 30 : 22, new Color(1f, 1f, 1f, 0.75f));
        // The behaviour sits on the controls object because the face starts inactive and is
        // switched apart from it. Three buttons put three of these components on one object, so
        // keep the returned reference rather than looking one up by type.
        var waiting = controls.SceneObject.AddComponent<cycle_placeholder>();
        waiting.button = button;
        waiting.face = face;
        waiting.ring = ring;
        waiting.seconds_label = label;
        face.SetActive(false);
        return waiting;
    }

    /// <summary>The magazine strip: slots for as many rounds as the weapon's magazine holds, each round at its own size.</summary>
    private static clip_size_manager BuildBullets(Transform controls)
    {
        // Built for ten rounds; the strip narrows it to the weapon in hand.
        var panel = HudKit.Picture("bullet_icons", controls, new Vector2(0f, 0f), new Vector2(216f, 56f), new Vector2(24f, 24f), HudKit.Panel);
        // Rounds count from 1: both arrays have 11 entries for ten rounds and entry 0 stays null,
        // so code that walks them must allow for it.
        var icons = new SceneObject?[11];
        var slots = new SceneObject?[11];
        for (int i = 1; i < icons.Length; i++)
        {
            // Slot 1 is placed at x = 14, and each further slot one slot_width to the right.
            var place = new Vector2(8f + 6f + (i - 1) * magazine_strip.slot_width, 0f);
            slots[i] = HudKit.Picture("slot_" + i, panel.Transform, new Vector2(0f, 0.5f), new Vector2(12f, 40f), place, new Color(1f, 1f, 1f, 0.12f)).SceneObject;
            // The round is a sibling of its slot, not a child, so hiding a spent round leaves the
            // empty slot visible.
            var icon = HudKit.Picture("round_" + i, panel.Transform, new Vector2(0f, 0.5f), new Vector2(12f, 30f), place - new Vector2(0f, 5f), new Color(0.86f, 0.68f, 0.3f));
            HudKit.Picture("tip", icon.Transform, new Vector2(0.5f, 1f), new Vector2(8f, 10f), new Vector2(2f, 0f), new Color(0.72f, 0.46f, 0.2f));
            icons[i] = icon.SceneObject;
        }
        var count = HudKit.Label("", panel.Transform, 26);
        // Label stretches over the whole strip; this shrinks it to a 60 by 40 box at the right
        // end.
        RectTransform.Of(count.SceneObject).Place(new Vector2(1f, 0.5f), new Vector2(60f, 40f), new Vector2(-6f, 0f));
        count.Alignment = TextAnchor.MiddleRight;
        var blink = HudKit.Picture("round_fired", panel.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Color(1f, 0.8f, 0.4f, 0.35f));
        blink.RectTransform.Stretch();
        blink.SceneObject.AddComponent<timed_hide>().seconds = 0.2f;
        blink.SceneObject.SetActive(false);
        var manager = panel.SceneObject.AddComponent<clip_size_manager>();
        manager.bullets = icons;
        manager.fired_bullet_anim = blink.SceneObject;
        var strip = panel.SceneObject.AddComponent<magazine_strip>();
        strip.panel = panel.RectTransform;
        strip.slots = slots;
        strip.count = count;
        return manager;
    }

    /// <summary>The hit marker's four strokes round the centre, drawn over the scope too.</summary>
    private static hit_marker BuildHitMarker(Transform root)
    {
        var holder = HudKit.Node("hit_marker", root);
        RectTransform.Of(holder).Place(Middle, HudTextures.Square(80f), Vector2.Zero);
        RectTransform.Of(holder).Pivot = Middle;
        var marker = holder.AddComponent<hit_marker>();
        marker.strokes = new Image?[4];
        for (int i = 0; i < 4; i++)
        {
            var stroke = HudKit.Centred("stroke_" + i, holder.Transform, Middle, new Vector2(3f, 11f), Vector2.Zero, Color.White);
            // The angles are −45, 45, 135 and 225 degrees. The strokes start on the same point, so
            // those 180 degrees apart overlap until something moves them outward.
            stroke.Transform.LocalRotation = Maths.AngleAxis(-45f + 90f * i, Maths.Forward);
            marker.strokes[i] = stroke;
        }
        return marker;
    }

    /// <summary>
    /// The arcs lie on top of each other and are hidden through Enabled, so their objects stay
    /// active. The picture has its arc at the top, so one without rotation marks the upward
    /// direction.
    /// </summary>
    private static Image?[] BuildDamageArcs(Transform root)
    {
        var arcs = new Image?[3];
        for (int i = 0; i < arcs.Length; i++)
        {
            arcs[i] = HudKit.Centred("damage_arc_" + i, root, Middle, HudTextures.Square(260f), Vector2.Zero, Color.White, HudTextures.DamageArc);
            arcs[i]!.Enabled = false;
        }
        return arcs;
    }

    private static SceneObject BuildBadge(Transform root)
    {
        var badge = HudKit.Picture("head_shot_badge", root, new Vector2(0.5f, 1f), new Vector2(380f, 76f), new Vector2(-190f, -140f), HudKit.Panel);
        HudKit.Label("HEAD SHOT", badge.Transform, 40, HudKit.Accent);
        badge.SceneObject.AddComponent<timed_hide>().seconds = 1.2f;
        // Hidden last, once the label and timer are in place; activating this one object brings up
        // the whole badge.
        badge.SceneObject.SetActive(false);
        return badge.SceneObject;
    }

    private static SceneObject BuildDeath(Transform root)
    {
        // The shade is a child built as shown, so switching this parent on or off carries the
        // shade and the text with it, and only the parent needs returning.
        var death = HudKit.FullScreen("death_effect", root, new Color(0.25f, 0f, 0f, 0.7f), HudTextures.Vignette, false);
        var shade = HudKit.FullScreen("death_shade", death.Transform, new Color(0f, 0f, 0f, 0.45f), null, true);
        HudKit.Label("YOU ARE DOWN", shade.Transform, 56, new Color(1f, 0.85f, 0.8f));
        return death;
    }
}
