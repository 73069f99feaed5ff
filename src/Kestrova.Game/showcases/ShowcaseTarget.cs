using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.Game.Content.Levels;
using Kestrova.Game.Content.Weapons;

namespace Kestrova.Game.Showcases;

/// <summary>
/// The weapon showcase's soldier: a rifleman standing in the street ahead of the player, facing him,
/// his own behaviours off so he holds still for the pictures (the engine still animates and draws him).
/// </summary>
public static class ShowcaseTarget
{
    public const float distance = 42f;
    public const string name = "showcase_soldier";

    public static SceneObject Place(Transform view)
    {
        var flat = new Vector3(view.Forward.X, 0f, view.Forward.Z);
        flat = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.UnitZ;
        var at = view.Position + flat * distance;
        at.Y = ground_under(at);
        var soldier = Scene.Instantiate(SoldierTemplate.Soldier, at, Maths.LookRotation(-flat));
        soldier.Name = name;
        foreach (var b in soldier.GetComponentsInChildren<Behaviour>())
        {
            if (b.GetType().Namespace?.StartsWith("Kestrova.Game", StringComparison.Ordinal) == true)
            {
                b.Enabled = false;
            }
        }
        return soldier;
    }

    /// <summary>The height of the first surface below a point (street or roof), 0 when there is none.</summary>
    private static float ground_under(Vector3 at)
    {
        var above = new Vector3(at.X, at.Y + 60f, at.Z);
        return Physics.Raycast(above, -Vector3.UnitY, out var hit, 200f, Physics.AllLayersExcept(Gun.player_layer)) ? hit.Point.Y : 0f;
    }
}
