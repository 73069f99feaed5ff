/*
 * Holds the materials that the weapon models are built from, each created once when the class is
 * first used and kept in a readonly field, so parts naming the same field start from the same
 * material.
 */
using Kestrova.Engine;

namespace Kestrova.Game.Content.Weapons;

/// <summary>The weapons' materials: dark blued steel, worn furniture, olive tubes, brass and the fire of the muzzle.</summary>
public static class WeaponPalette
{
    public static readonly Material Steel = new("gun_steel", new Color(0.16f, 0.17f, 0.19f));
    public static readonly Material DarkSteel = new("gun_dark_steel", new Color(0.08f, 0.085f, 0.09f));
    public static readonly Material Polymer = new("gun_polymer", new Color(0.12f, 0.12f, 0.11f));
    public static readonly Material Walnut = new("gun_walnut", new Color(0.36f, 0.2f, 0.1f));
    public static readonly Material Tan = new("gun_tan", new Color(0.55f, 0.47f, 0.33f));
    public static readonly Material Olive = new("gun_olive", new Color(0.27f, 0.31f, 0.17f));
    public static readonly Material Brass = new("gun_brass", new Color(0.78f, 0.6f, 0.24f));
    public static readonly Material Lens = new("scope_lens", new Color(0.15f, 0.3f, 0.45f));
    public static readonly Material Warhead = new("rocket_warhead", new Color(0.3f, 0.33f, 0.2f));
    /// <summary>
    /// Unlit materials show their own colour whatever the scene's lighting, so fire stays bright in
    /// shade.
    /// </summary>
    public static readonly Material Flash = new("muzzle_flash", new Color(1f, 0.78f, 0.3f)) { Unlit = true };
    /// <summary>
    /// Paler than Flash (blue 0.75 against 0.3), so the middle of the flame looks hotter than its
    /// edge.
    /// </summary>
    public static readonly Material FlashCore = new("muzzle_flash_core", new Color(1f, 0.96f, 0.75f)) { Unlit = true };
    public static readonly Material Tracer = new("tracer", new Color(1f, 0.85f, 0.45f)) { Unlit = true };
    public static readonly Material Exhaust = new("rocket_exhaust", new Color(1f, 0.55f, 0.15f)) { Unlit = true };
}
