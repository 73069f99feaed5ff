using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>The colours of one kind of soldier: darker and more saturated than the ground, so they read at range.</summary>
public sealed record SoldierLook(Color Uniform, Color Gear, Color Headgear)
{
    /// <summary>How strongly the lit shader rims an enemy's outline with light, so he stands off his ground.</summary>
    public const float rim_strength = 0.6f;

    private static int slots;

    public static readonly Material Skin = Rimmed(new("soldier_skin", new Color(0.72f, 0.52f, 0.38f)));
    public static readonly Material Boots = Rimmed(new("soldier_boots", new Color(0.12f, 0.1f, 0.08f)));
    public static readonly Material Gun = Rimmed(new("soldier_rifle", new Color(0.16f, 0.16f, 0.17f)));
    public static readonly Material Stock = Rimmed(new("soldier_stock", new Color(0.36f, 0.22f, 0.12f)));

    public static readonly SoldierLook Rifleman = new(new Color(0.28f, 0.33f, 0.16f), new Color(0.2f, 0.22f, 0.12f), new Color(0.24f, 0.28f, 0.14f));
    public static readonly SoldierLook Navigator = new(new Color(0.55f, 0.42f, 0.24f), new Color(0.32f, 0.24f, 0.14f), new Color(0.62f, 0.1f, 0.1f));
    public static readonly SoldierLook Sentry = new(new Color(0.26f, 0.3f, 0.4f), new Color(0.16f, 0.18f, 0.24f), new Color(0.2f, 0.24f, 0.32f));
    public static readonly SoldierLook Raider = new(new Color(0.12f, 0.12f, 0.14f), new Color(0.3f, 0.08f, 0.08f), new Color(0.08f, 0.08f, 0.09f));
    public static readonly SoldierLook Militia = new(new Color(0.18f, 0.3f, 0.2f), new Color(0.55f, 0.12f, 0.1f), new Color(0.5f, 0.46f, 0.38f));

    /// <summary>The place of this kind among the run's uniforms.</summary>
    internal int Slot { get; } = Interlocked.Increment(ref slots) - 1;

    /// <summary>The uniform as this run's level has dressed it (see <see cref="enemy_dress"/>).</summary>
    public Material UniformMaterial => SoldierUniforms.Current.For(this);

    public Material GearMaterial { get; } = Rimmed(new("gear", Gear));

    public Material HeadgearMaterial { get; } = Rimmed(new("headgear", Headgear));

    /// <summary>Gives an enemy's material the rim light (the lit shader's "rim" property).</summary>
    public static Material Rimmed(Material material)
    {
        material.SetFloat("rim", rim_strength);
        return material;
    }
}
