using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Environments;
using Kestrova.Game.Content.Soldiers;
using Kestrova.Game.Scenes;

namespace Kestrova.Game.Content.Menus;

/// <summary>
/// The live view behind the menus: one of the game's environments in its own light and sky, a few
/// soldiers at their posts, and the camera circling slowly over it. The camera also carries the
/// interface sounds the menu buttons ask for.
/// </summary>
public static class MenuBackdrop
{
    public const int town = 0;
    public const int desert = 1;

    public static SceneObject Build(int environment)
    {
        var root = new SceneObject(environment == desert ? "menu_backdrop_desert" : "menu_backdrop_town");
        if (environment == desert)
        {
            DesertCompoundModel.Build(root.Transform);
        }
        else
        {
            WalledTownModel.Build(root.Transform);
        }
        EnvironmentLooks.AddTo(root, environment);
        foreach (var (at, yaw) in environment == desert ? DesertPosts : TownPosts)
        {
            Sentry(root.Transform, at, yaw);
        }
        LevelAtmosphere.Build();
        var view = new SceneObject("menu_camera") { Tag = "MainCamera" };
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.Near = 0.5f;
        camera.Far = 1500f;
        camera.ClearMode = ClearMode.Sky;
        var drift = view.AddComponent<menu_camera_drift>();
        drift.centre = environment == desert ? new Vector3(0f, 0f, 120f) : new Vector3(0f, 0f, 140f);
        drift.radius = environment == desert ? 150f : 120f;
        drift.height = environment == desert ? 40f : 34f;
        SceneAudio.AddInterfaceSounds(view);
        return root;
    }

    private static readonly (Vector3 At, float Yaw)[] TownPosts =
    {
        (new Vector3(-4f, 0f, 246f), 180f), (new Vector3(4f, 0f, 246f), 180f), (new Vector3(0f, 14f, -2f), 0f),
        (new Vector3(-20f, 0f, 160f), 90f), (new Vector3(12f, 0f, 172f), 250f), (new Vector3(-6f, 0f, 120f), 30f),
    };

    private static readonly (Vector3 At, float Yaw)[] DesertPosts =
    {
        (new Vector3(-6f, 0f, 110f), 180f), (new Vector3(8f, 0f, 118f), 200f), (new Vector3(20f, 0f, 150f), 160f),
        (new Vector3(-24f, 0f, 140f), 120f),
    };

    /// <summary>A soldier standing guard: the figure and its idle pose, nothing that fights.</summary>
    private static void Sentry(Transform parent, Vector3 at, float yaw)
    {
        var soldier = new SceneObject("sentry", parent);
        soldier.Transform.LocalPosition = at;
        soldier.Transform.LocalRotation = Maths.Euler(0f, yaw, 0f);
        var parts = SoldierModel.Build(soldier, SoldierLook.Rifleman);
        parts.HealthBar.SetActive(false);
        parts.Arrow.SetActive(false);
        SoldierModel.Animate(soldier, SoldierAnimators.Rifleman);
    }
}
