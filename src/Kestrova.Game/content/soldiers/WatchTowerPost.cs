/*
 * Builds a watch tower from boxes and stands a sentry on its platform. Both public methods go
 * through one private Build, whose flag is passed on to SoldierTemplates.BuildSentry and changes
 * only the sentry, not the timberwork.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>A timber watch tower with its sentry on the platform, 7 m up.</summary>
public static class WatchTowerPost
{
    public const float platform_height = 7f;

    private static readonly Material Timber = new("tower_timber", new Color(0.42f, 0.3f, 0.18f));
    private static readonly Material Roof = new("tower_roof", new Color(0.3f, 0.22f, 0.14f));

    public static SceneObject Build() => Build(island: false);

    /// <summary>A tower whose sentry wakes only to the ride's alarm, for the islands of the river.</summary>
    public static SceneObject BuildIsland() => Build(island: true);

    private static SceneObject Build(bool island)
    {
        var tower = new SceneObject("watch_tower");
        var m = ModelBuilder.On(tower);
        foreach (var (x, z) in new[] { (-1.2f, -1.2f), (1.2f, -1.2f), (-1.2f, 1.2f), (1.2f, 1.2f) })
        {
            // A box is placed by its centre, so half the platform height makes each leg run from
            // the ground to 7 m.
            m.Box("leg", new Vector3(x, platform_height / 2f, z), new Vector3(0.22f, platform_height, 0.22f), Timber);
        }
        m.Box("platform", new Vector3(0, platform_height, 0), new Vector3(3.2f, 0.2f, 3.2f), Timber)
            .Box("rail_front", new Vector3(0, platform_height + 0.5f, 1.55f), new Vector3(3.2f, 0.8f, 0.1f), Timber)
            .Box("rail_back", new Vector3(0, platform_height + 0.5f, -1.55f), new Vector3(3.2f, 0.8f, 0.1f), Timber)
            .Box("roof", new Vector3(0, platform_height + 2.6f, 0), new Vector3(3.6f, 0.2f, 3.6f), Roof);
        var sentry = SoldierTemplates.BuildSentry(island);
        sentry.Transform.SetParent(tower.Transform, false);
        // The platform is 0.2 thick and centred at 7, so its top is at 7.1, where the soles at the
        // sentry's origin must rest.
        sentry.Transform.LocalPosition = new Vector3(0, platform_height + 0.1f, 0);
        return tower;
    }
}
