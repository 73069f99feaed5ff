using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// The enemy soldier: a 1.8 m figure tagged "enemy_soldier", with a "head" part (about 0.25 m) and a
/// "body" part where the hits land. Its behaviours join with the infantry.
/// </summary>
public static class SoldierTemplate
{
    public const float height = 1.8f;
    public const float head_size = 0.25f;

    public static readonly Template Soldier = new("enemy_soldier", Build);

    public static SceneObject Build()
    {
        var root = new SceneObject("enemy_soldier") { Tag = "enemy_soldier" };
        var body = new SceneObject("body", root.Transform) { Tag = "body" };
        body.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        var head = new SceneObject("head", root.Transform) { Tag = "head" };
        head.Transform.LocalPosition = new Vector3(0f, height - head_size / 2f, 0f);
        // The body and head colliders are added here once the engine's physics shapes land.
        return root;
    }
}
