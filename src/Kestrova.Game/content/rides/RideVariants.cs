/*
 * Builds three level layouts from two finished rides, with new wording, first enemies, colours and
 * extra opponents. Each public method hands a base layout and a callback to Copy, which carries
 * the remaining settings over. Nothing is placed at that moment: the callback runs later, when the
 * layout's Dressing is invoked, straight after the ride's own dressing. That order matters,
 * because Relook edits a ride_look component that has to be on the environment already, as the
 * river's dressing puts it there.
 */
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Game.Content.Levels;
using Kestrova.Game.Content.Vehicles;

namespace Kestrova.Game.Content.Rides;

/// <summary>
/// The later rides: the same mountain base and river flown and sailed again at other hours, with
/// more in the fight — a patrolling helicopter and paratroopers at the base by evening, island
/// sentries and mortars on the river at dusk, a second helicopter on the upper river.
/// </summary>
public static class RideVariants
{
    public static LevelLayout MountainEvening() => Copy(MountainBaseRide.Layout(), "mountain_base_evening", "Mountain base by evening",
        "Circle the camp once more as the light goes.\nA helicopter patrols and paratroopers drop in.",
        new[] { 0, 0, 1, 2, 3 },
        env =>
        {
            Relook(env, new(0.24f, 0.22f, 0.44f), new(0.96f, 0.64f, 0.44f), new(0.36f, 0.34f, 0.36f), new(0.62f, 0.54f, 0.54f));
            CampaignEnemies.PatrolHelicopter(env, MountainBaseRide.Camp + new Vector3(60f, 42f, 80f));
            CampaignEnemies.TowerParatroopers(env, 2);
        });

    public static LevelLayout RiverDusk() => Copy(RiverRide.Layout(), "river_delta_dusk", "River delta at dusk",
        "Run the delta as the sun goes down.\nSentries watch from the islands; mortars range on the water.",
        new[] { 0, 0, 0, 1 },
        env =>
        {
            Relook(env, new(0.20f, 0.22f, 0.42f), new(0.94f, 0.58f, 0.40f), new(0.26f, 0.30f, 0.26f), new(0.56f, 0.50f, 0.46f));
            // Centre(390) lies 0.8 of the way from x = 10 to x = -25, which is -18, so this tower
            // goes to x = 6. An offset of 24 stays within the river's half width of 35.
            CampaignEnemies.IslandTower(env, new Vector3(RiverRide.Centre(390f) + 24f, 0f, 390f));
            CampaignEnemies.IslandTower(env, new Vector3(RiverRide.Centre(640f) - 24f, 0f, 640f));
            // Centre(520) is -17, which puts this point at x = -77. At 60 off the centre line it
            // is past the water's edge, on the bank.
            CampaignEnemies.Shelling(env, new Vector3(RiverRide.Centre(520f) - 60f, 0f, 520f), 30);
        });

    public static LevelLayout UpperRiver() => Copy(RiverRide.Layout(), "upper_river", "Upper river",
        "Take the boat up through the villages again.\nA helicopter hunts along the river.",
        new[] { 0, 0, 1, 2 },
        env =>
        {
            Relook(env, new(0.44f, 0.52f, 0.62f), new(0.80f, 0.84f, 0.80f), new(0.36f, 0.42f, 0.34f), new(0.64f, 0.68f, 0.64f));
            CampaignEnemies.PatrolHelicopter(env, new Vector3(0f, 40f, 560f));
            CampaignEnemies.IslandTower(env, new Vector3(RiverRide.Centre(520f) + 25f, 0f, 520f));
        });

    /// <summary>Another hour over the same ride: the sky and haze the ride's own look chooser draws.</summary>
    private static void Relook(SceneObject env, Color top, Color horizon, Color bottom, Color ambient)
    {
        // The look turns its colours into a sky once, in its Awake, so they must be replaced
        // before that runs. An environment without the component is left as it is.
        var look = env.GetComponent<ride_look>();
        if (look != null)
        {
            (look.top, look.horizon, look.bottom, look.ambient) = (top, horizon, bottom, ambient);
        }
    }

    /// <summary>
    /// Carries settings over one by one, so a property added to LevelLayout must be added here too,
    /// or the variants get its default. Arrays are passed on by reference: changing an element in
    /// the result changes it in s as well.
    /// </summary>
    private static LevelLayout Copy(LevelLayout s, string name, string title, string orders, int[] firstEnemies, Action<SceneObject> extra) => new()
    {
        Name = name,
        Title = title,
        Orders = orders,
        Environment = s.Environment,
        PlayerStart = s.PlayerStart,
        StartPoints = s.StartPoints,
        WanderRoutes = s.WanderRoutes,
        AttackRoutes = s.AttackRoutes,
        ActiveAttackRoutes = s.ActiveAttackRoutes,
        WanderPool = s.WanderPool,
        FiringPool = s.FiringPool,
        FirstEnemies = firstEnemies,
        YawLimits = s.YawLimits,
        PitchLimits = s.PitchLimits,
        KeepFog = s.KeepFog,
        FixedPost = s.FixedPost,
        HeliSpawns = s.HeliSpawns,
        HeliTargets = s.HeliTargets,
        HeliWander = s.HeliWander,
        HumveeSpawns = s.HumveeSpawns,
        HumveeEnds = s.HumveeEnds,
        TowerSlots = s.TowerSlots,
        ActiveSoldiers = s.ActiveSoldiers,
        TankSpawns = s.TankSpawns,
        TankEnds = s.TankEnds,
        Dressing = env =>
        {
            // A ride without dressing of its own still gets the extras.
            s.Dressing?.Invoke(env);
            extra(env);
        },
    };
}
