using System.Reflection;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// The public <c>can_fire</c> flag of a vehicle's weapon behaviour, written through its field so the
/// vehicle needs no compile-time tie to the weapon's class. The field is looked up once per weapon,
/// and written only when the value changes (no per-frame boxing).
/// </summary>
public sealed class WeaponPermission
{
    private static readonly object boxed_true = true;
    private static readonly object boxed_false = false;

    private readonly Behaviour? weapon;
    private readonly FieldInfo? field;
    private bool? last;

    public WeaponPermission(SceneObject? weaponObject, string typeName = "enemy_weapon_controller")
    {
        if (weaponObject == null)
        {
            return;
        }
        weapon = ByTypeName.Find(weaponObject, typeName);
        var f = weapon?.GetType().GetField("can_fire", BindingFlags.Public | BindingFlags.Instance);
        field = f != null && f.FieldType == typeof(bool) ? f : null;
    }

    /// <summary>The weapon behaviour found, if any.</summary>
    public Behaviour? Weapon => weapon;

    public void Set(bool value)
    {
        if (field == null || weapon == null || last == value)
        {
            return;
        }
        last = value;
        field.SetValue(weapon, value ? boxed_true : boxed_false);
    }
}
