/*
 * Describes five night levels in the refinery as FieldPlans, which LayoutKit.Make turns into
 * LevelLayouts for LevelTable.HandMade. Each Dressing is only stored here and runs when
 * LevelEnvironment.Build reaches it; it calls RefineryModel.Dress and then adds what sets the
 * level apart. These extras are separate from the waves in SpawnerTables, so the two have to be
 * weighed together when a level's difficulty changes.
 */
using System.Numerics;
using Kestrova.Game.Content.Environments;
using Kestrova.Game.Content.Vehicles;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// The refinery at night, from platforms on its south side: the tank farm, the pipe yard, the flare
/// field, the loading bay and the control house.
/// </summary>
public static class RefineryLayouts
{
    private const int env = RefineryModel.environment;

    public static LevelLayout TankFarm() => LayoutKit.Make(new FieldPlan
    {
        Name = "refinery_tank_farm",
        Title = "Tank farm",
        Orders = "They hide among the storage tanks.\nThe floodlights give them away.",
        Environment = env,
        Post = new Vector3(0f, 15f, 0f),
        Near = 95f, Far = 190f, Width = 120f,
        FirstEnemies = new[] { 0, 0, 1, 2, 2 },
        Dressing = e =>
        {
            RefineryModel.Dress(e);
            // Both points have x = -170, so they span a straight line of 240 - 60 = 180 m along z,
            // well to one side of the post at x = 0.
            CampaignEnemies.RouteCar(e, new[] { new Vector3(-170f, 0f, 60f), new Vector3(-170f, 0f, 240f) });
        },
    });

    /// <summary>
    /// YawStart has the same sign as CentreX, here both negative; the bunker line on the pass has
    /// both positive. Moving the field to the other side means changing the two together.
    /// </summary>
    public static LevelLayout PipeYard() => LayoutKit.Make(new FieldPlan
    {
        Name = "refinery_pipe_yard",
        Title = "Pipe yard",
        Orders = "Clear the pipe yard.\nA helicopter circles the flares.",
        Environment = env,
        Post = new Vector3(40f, 17f, 10f),
        CentreX = -20f, Near = 100f, Far = 205f, Width = 130f,
        FirstEnemies = new[] { 0, 0, 1, 1, 2 },
        ActiveSoldiers = new[] { 4 },
        YawStart = -6f,
        Dressing = e =>
        {
            RefineryModel.Dress(e);
            CampaignEnemies.PatrolHelicopter(e, new Vector3(20f, 42f, 240f));
        },
    });

    public static LevelLayout FlareField() => LayoutKit.Make(new FieldPlan
    {
        Name = "refinery_flare_field",
        Title = "Flare field",
        Orders = "Push them back to the flare stacks.\nTheir mortars are ranged on the yard.",
        Environment = env,
        Post = new Vector3(-30f, 16f, 30f),
        CentreX = 15f, Near = 100f, Far = 215f, Width = 140f, Slant = 0.08f,
        FirstEnemies = new[] { 0, 0, 0, 1, 2, 3 },
        ActiveSoldiers = new[] { 1, 6 },
        Dressing = e =>
        {
            RefineryModel.Dress(e);
            CampaignEnemies.Shelling(e, new Vector3(0f, 0f, 270f), 45);
            // Level 20's SpawnerTables row has no humvees, and a zero there stays zero in later
            // rounds, so this call is the level's source of one apart from the spawner.
            CampaignEnemies.NavigationHumvee(e, 0);
        },
    });

    public static LevelLayout LoadingBay() => LayoutKit.Make(new FieldPlan
    {
        Name = "refinery_loading_bay",
        Title = "Loading bay",
        Orders = "Stop the tankers at the loading bay.\nThe humvee comes round the tanks.",
        Environment = env,
        Post = new Vector3(10f, 18f, 50f),
        Near = 105f, Far = 225f, Width = 140f, Slant = -0.12f,
        FirstEnemies = new[] { 0, 0, 1, 1, 2, 2 },
        ActiveSoldiers = new[] { 2, 5 },
        Dressing = e =>
        {
            RefineryModel.Dress(e);
            CampaignEnemies.NavigationHumvee(e, 1);
            // Three points make two legs: 180 m along z, then a 50 m diagonal (40 across, 30
            // along).
            CampaignEnemies.RouteCar(e, new[] { new Vector3(150f, 0f, 120f), new Vector3(150f, 0f, 300f), new Vector3(110f, 0f, 330f) });
        },
    });

    public static LevelLayout ControlHouse() => LayoutKit.Make(new FieldPlan
    {
        Name = "refinery_control_house",
        Title = "Control house",
        Orders = "Retake the control house.\nParatroopers drop over the towers.",
        Environment = env,
        Post = new Vector3(0f, 20f, 70f),
        Near = 110f, Far = 235f, Width = 150f,
        StartCount = 10,
        FirstEnemies = new[] { 0, 0, 1, 2, 3 },
        ActiveSoldiers = new[] { 4, 8 },
        Dressing = e =>
        {
            RefineryModel.Dress(e);
            CampaignEnemies.TowerParatroopers(e, 3);
            // Level 29's row in SpawnerTables sends no humvee because this helicopter, the spawned
            // one and the paratroopers already wear the post down. Adding a humvee here would
            // bring that load back.
            CampaignEnemies.PatrolHelicopter(e, new Vector3(-30f, 44f, 300f));
        },
    });
}
