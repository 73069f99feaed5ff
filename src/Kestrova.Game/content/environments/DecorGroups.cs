using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;

namespace Kestrova.Game.Content.Environments;

/// <summary>
/// The four groups of purely decorative scenery a level can do without, from the least to the most
/// missed (small clutter, far props, lamps and flags, the far backdrop), and the level optimizer that
/// switches them off when the last level ran slowly. Every level gets all four.
/// </summary>
public static class DecorGroups
{
    public const int count = 4;

    /// <summary>The holder of group <paramref name="group"/> (1 … 4) under the environment, made on first use.</summary>
    public static Transform Group(SceneObject env, int group)
    {
        string name = "decor_group_" + group;
        var found = env.Transform.Find(name);
        return found ?? new SceneObject(name, env.Transform).Transform;
    }

    /// <summary>Fills empty groups with a little clutter of the environment's own and adds the quality's thinning and the optimizer.</summary>
    public static level_optimizer Finish(SceneObject env, LevelLayout layout)
    {
        var holders = new SceneObject[count];
        for (int g = 1; g <= count; g++)
        {
            var holder = Group(env, g);
            if (holder.ChildCount == 0)
            {
                Clutter(holder, layout, g);
            }
            holders[g - 1] = holder.SceneObject;
        }
        env.AddComponent<DecorDensity>().groups = holders;
        var optimizer = env.AddComponent<level_optimizer>();
        optimizer.list1 = new SceneObject?[] { holders[0] };
        optimizer.list2 = new SceneObject?[] { holders[1] };
        optimizer.list3 = new SceneObject?[] { holders[2] };
        optimizer.list4 = new SceneObject?[] { holders[3] };
        return optimizer;
    }

    /// <summary>
    /// Clutter beside the post and out on the flanks, well off the soldiers' ground: crates and
    /// barrels by the post, rocks and bushes on the flanks, a few far trees.
    /// </summary>
    private static void Clutter(Transform holder, LevelLayout layout, int group)
    {
        var post = new Vector3(layout.PlayerStart.X, 0f, layout.PlayerStart.Z);
        switch (group)
        {
            case 1:
                Props.Crate(holder, post + new Vector3(-6f, 0f, -8f), 15f);
                Props.Crate(holder, post + new Vector3(-6.4f, 1.1f, -8.2f), 40f, 0.9f);
                Props.Barrel(holder, post + new Vector3(6f, 0f, -7f), Palette.BarrelBlue);
                break;
            case 2:
                for (int i = 0; i < 4; i++)
                {
                    float side = i % 2 == 0 ? -1f : 1f;
                    Props.Rock(holder, post + new Vector3(side * (150f + 20f * i), 0f, 60f + 40f * i), 3f + i, 30f * i);
                }
                break;
            case 3:
                for (int i = 0; i < 3; i++)
                {
                    Props.Cypress(holder, post + new Vector3(-30f + 30f * i, 0f, -30f), 10f + 2f * i);
                }
                break;
            default:
                for (int i = 0; i < 4; i++)
                {
                    float side = i % 2 == 0 ? -1f : 1f;
                    Props.Tree(holder, post + new Vector3(side * (220f + 30f * i), 0f, 180f + 50f * i), 12f + i);
                }
                break;
        }
    }
}
