/*
 * Builds the soldier's figure out of primitive shapes and returns the handles that the templates
 * wire into behaviour components. Build opens nested groups (model, hips, torso, rifle,
 * fire_point), fills them, then adds the hit parts, health bar and arrow directly under the root,
 * so a pose that moves the model group leaves those where they are. Animate is a separate, later
 * step for soldiers driven by an Animator. The group names double as part names in SoldierPoses,
 * so renaming one here means renaming it there too.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>
/// The soldier figure, about 1.8 m tall: legs and arms on hip and shoulder pivots so the poses can
/// swing them, a helmeted head, a rifle across the body with its muzzle flash, the solid "head" and
/// "body" parts that the player's bullets hit, the floating health bar and the marker arrow.
/// </summary>
public static class SoldierModel
{
    /// <summary>
    /// Puts the soles on the root's origin: the boot's centre is 0.9 below the hips and half its
    /// height is 0.05, so 0.95 - 0.9 - 0.05 = 0. Change the leg boxes and this together.
    /// </summary>
    public const float hip_height = 0.95f;

    /// <summary>
    /// This material and the three below are single instances shared by the figures, so recolouring
    /// one at run time recolours it on every soldier.
    /// </summary>
    public static readonly Material FlashMaterial = new("muzzle_flash", new Color(1f, 0.85f, 0.35f)) { Unlit = true };
    public static readonly Material BarBack = new("health_back", new Color(0.1f, 0.1f, 0.1f)) { Unlit = true };
    public static readonly Material BarFront = new("health_front", new Color(0.85f, 0.12f, 0.1f)) { Unlit = true };
    public static readonly Material ArrowMaterial = new("marker_arrow", new Color(1f, 0.78f, 0.1f)) { Unlit = true };

    /// <summary>The parts a soldier's behaviour needs, found in the figure.</summary>
    public readonly record struct Parts(Transform FirePoint, Transform Muzzle, SceneObject HealthBar, SceneObject Arrow);

    /// <summary>
    /// Leg, Arm and the rifle attach to whichever group is open on the builder, so the order of
    /// calls decides the parent: legs and belt go on the hips, while arms and rifle go on the torso
    /// and follow its lean.
    /// </summary>
    public static Parts Build(SceneObject root, SoldierLook look)
    {
        var m = ModelBuilder.On(root).Group("model", Vector3.Zero).Group("hips", new Vector3(0, hip_height, 0));
        Leg(m, "leg_l", -0.11f, look);
        Leg(m, "leg_r", 0.11f, look);
        m.Box("belt", new Vector3(0, 0.02f, 0), new Vector3(0.38f, 0.1f, 0.24f), look.GearMaterial);
        m.Group("torso", new Vector3(0, 0.05f, 0))
            .Box("chest", new Vector3(0, 0.3f, 0), new Vector3(0.42f, 0.52f, 0.25f), look.UniformMaterial)
            .Box("vest", new Vector3(0, 0.32f, 0.03f), new Vector3(0.44f, 0.36f, 0.24f), look.GearMaterial)
            .Box("pack", new Vector3(0, 0.34f, -0.17f), new Vector3(0.3f, 0.34f, 0.12f), look.GearMaterial)
            .Group("head_model", new Vector3(0, 0.6f, 0))
                .Sphere("face", new Vector3(0, 0.11f, 0.01f), 0.22f, SoldierLook.Skin)
                .Ellipsoid("helmet", new Vector3(0, 0.17f, 0), new Vector3(0.27f, 0.17f, 0.29f), look.HeadgearMaterial)
            .End();
        Arm(m, "arm_l", -0.27f, look);
        Arm(m, "arm_r", 0.27f, look);
        m.Group("rifle", new Vector3(0.06f, 0.28f, 0.22f), new Vector3(0, -12, 0))
            .Box("receiver", new Vector3(0, 0, 0.1f), new Vector3(0.06f, 0.1f, 0.42f), SoldierLook.Gun)
            .Box("stock", new Vector3(0, -0.02f, -0.2f), new Vector3(0.05f, 0.09f, 0.22f), SoldierLook.Stock)
            .Box("magazine", new Vector3(0, -0.1f, 0.12f), new Vector3(0.04f, 0.12f, 0.06f), SoldierLook.Gun)
            .Cylinder("barrel", new Vector3(0, 0.02f, 0.46f), 0.03f, 0.34f, SoldierLook.Gun, new Vector3(90, 0, 0))
            .Group("fire_point", new Vector3(0, 0.02f, 0.66f));
        // Must be read while fire_point is still the open group; after the End calls below,
        // Current would be another transform.
        var fire_point = m.Current;
        m.Cone("muzzle_flash", new Vector3(0, 0, 0.08f), 0.12f, 0.2f, FlashMaterial, new Vector3(90, 0, 0));
        var muzzle = m.Last!;
        // Starts hidden; the attack code receives the flash's transform through Parts.Muzzle.
        muzzle.SetActive(false);
        // Five groups are still open here: fire_point, rifle, torso, hips and model. The head
        // closed its own, as did each limb.
        m.End().End().End().End().End();
        HitParts(root);
        // The path repeats the group names opened above, so it has to follow any change to that
        // nesting.
        root.AddComponent<hit_flinch>().torso = root.Transform.Find("model/hips/torso");
        return new Parts(fire_point, muzzle.Transform, HealthBar(root), Arrow(root));
    }

    /// <summary>Hands the figure's pose to an animation controller.</summary>
    public static Animator Animate(SceneObject root, AnimatorAsset asset)
    {
        var animator = root.AddComponent<Animator>();
        animator.Asset = asset;
        var poses = root.AddComponent<PoseDriver>();
        poses.Library = SoldierPoses.Library;
        poses.Animator = animator;
        return animator;
    }

    /// <summary>
    /// The group's origin is the hip joint and both boxes hang below it, so turning the group
    /// swings the whole leg. A negative x is the left leg.
    /// </summary>
    private static void Leg(ModelBuilder m, string name, float x, SoldierLook look)
    {
        m.Group(name, new Vector3(x, 0, 0))
            .Box("thigh", new Vector3(0, -0.45f, 0), new Vector3(0.15f, 0.86f, 0.17f), look.UniformMaterial)
            .Box("boot", new Vector3(0, -0.9f, 0.05f), new Vector3(0.15f, 0.1f, 0.26f), SoldierLook.Boots)
            .End();
    }

    /// <summary>
    /// Hangs from a shoulder pivot 0.5 above the torso's origin. The rifle is not a child of either
    /// arm, so a pose that lifts the arms has to turn the rifle separately.
    /// </summary>
    private static void Arm(ModelBuilder m, string name, float x, SoldierLook look)
    {
        m.Group(name, new Vector3(x, 0.5f, 0))
            .Box("sleeve", new Vector3(0, -0.27f, 0), new Vector3(0.12f, 0.56f, 0.13f), look.UniformMaterial)
            .Sphere("hand", new Vector3(0, -0.58f, 0), 0.1f, SoldierLook.Skin)
            .End();
    }

    private static void HitParts(SceneObject root)
    {
        // The torso and legs are the soldier himself: the gun's aiming ray reads a hit on the object
        // tagged "enemy_soldier" as a body hit that carries the weapon's damage. The "body" point stays
        // for the blood effect.
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Center = new Vector3(0f, 0.95f, 0f);
        capsule.Radius = 0.26f;
        capsule.Height = 1.5f;
        var body = new SceneObject("body", root.Transform) { Tag = "body" };
        body.Transform.LocalPosition = new Vector3(0f, 1.0f, 0f);
        var head = new SceneObject("head", root.Transform) { Tag = "head" };
        // Places the sphere's top at the figure's full 1.8 m: the centre is at 1.675 and the
        // radius is 0.125, so it covers 1.55 to 1.8 m.
        head.Transform.LocalPosition = new Vector3(0f, 1.8f - 0.125f, 0f);
        head.AddComponent<SphereCollider>().Radius = 0.125f;
    }

    private static SceneObject HealthBar(SceneObject root)
    {
        var bar = new SceneObject("health_bar", root.Transform);
        bar.Transform.LocalPosition = new Vector3(0f, 2.2f, 0f);
        bar.Transform.LocalScale = new Vector3(0.25f, 0.25f, 0.25f);
        bar.AddComponent<face_camera>();
        // Sizes here are before the bar's 0.25 scale, so the 3.1 wide back is about 0.78 m in the
        // world. The fill's near face lies at z -0.05 and the back's at -0.02, which keeps the red
        // from being buried in the dark box.
        ModelBuilder.On(bar).Box("back", Vector3.Zero, new Vector3(3.1f, 0.32f, 0.04f), BarBack)
            .Group("front", new Vector3(0, 0, -0.03f)).Box("fill", Vector3.Zero, new Vector3(3f, 0.24f, 0.04f), BarFront).End();
        var fg = bar.Transform.Find("front")!.SceneObject;
        // The controller gets the front group rather than the fill box inside it, so "front" has
        // to exist before this lookup.
        bar.AddComponent<health_bar_controller>().fg_object = fg;
        return bar;
    }

    private static SceneObject Arrow(SceneObject root)
    {
        var arrow = new SceneObject("marker_arrow", root.Transform);
        arrow.Transform.LocalPosition = new Vector3(0f, 2.9f, 0f);
        ModelBuilder.On(arrow).Cone("point", Vector3.Zero, 0.5f, 0.6f, ArrowMaterial, new Vector3(180, 0, 0))
            .Box("shaft", new Vector3(0, 0.5f, 0), new Vector3(0.18f, 0.5f, 0.18f), ArrowMaterial);
        arrow.AddComponent<Arrow_disable>();
        arrow.AddComponent<marker_bob>();
        return arrow;
    }
}
