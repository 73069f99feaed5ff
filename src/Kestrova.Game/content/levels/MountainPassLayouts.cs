/*
 * Describes five levels on the snowbound pass, each as a FieldPlan that LayoutKit.Make turns into
 * a LevelLayout. LevelTable.HandMade calls these methods, and the place of each call in that list
 * decides the level number and so the SpawnerTables row it plays with. The Dressing delegates do
 * not run here: LevelEnvironment.Build invokes them with the level's root object. Each one calls
 * MountainPassModel.Dress and then adds the level's own vehicles, shelling or paratroopers.
 */
using System.Numerics;
using Kestrova.Game.Content.Environments;
using Kestrova.Game.Content.Vehicles;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// The snowbound pass, from rock ledges above the road: the checkpoint, the bunker line, the bend,
/// the supply road and the summit.
/// </summary>
public static class MountainPassLayouts
{
    /// <summary>
    /// LevelEnvironment.GroundOf matches this same constant to give the enemy the snow ground.
    /// </summary>
    private const int env = MountainPassModel.environment;

    public static LevelLayout Checkpoint() => LayoutKit.Make(new FieldPlan
    {
        Name = "pass_checkpoint",
        Title = "Pass checkpoint",
        Orders = "Take the checkpoint on the pass road.\nThe snow hides them until they move.",
        Environment = env,
        Post = new Vector3(0f, 14f, 0f),
        Near = 90f, Far = 180f, Width = 110f,
        FirstEnemies = new[] { 0, 0, 1, 2 },
        Dressing = e =>
        {
            MountainPassModel.Dress(e);
            CampaignEnemies.RouteCar(e, new[] { new Vector3(10f, 0f, 260f), new Vector3(-8f, 0f, 330f) });
        },
    });

    public static LevelLayout BunkerLine() => LayoutKit.Make(new FieldPlan
    {
        Name = "pass_bunker_line",
        Title = "Bunker line",
        Orders = "Break the bunker line across the valley.\nThe humvee drives the road on its own.",
        Environment = env,
        Post = new Vector3(-30f, 15f, 10f),
        CentreX = 20f, Near = 100f, Far = 200f, Width = 130f,
        FirstEnemies = new[] { 0, 0, 1, 1, 2 },
        ActiveSoldiers = new[] { 3 },
        YawStart = 6f,
        Dressing = e =>
        {
            MountainPassModel.Dress(e);
            // Comes on top of the spawner's vehicles: as level 12, this layout already has one
            // humvee in its SpawnerTables row.
            CampaignEnemies.NavigationHumvee(e, 0);
        },
    });

    /// <summary>
    /// Active soldier 6 needs at least seven start points in the finished layout; otherwise the
    /// build logs the id and leaves that soldier out.
    /// </summary>
    public static LevelLayout TheBend() => LayoutKit.Make(new FieldPlan
    {
        Name = "pass_the_bend",
        Title = "The bend",
        Orders = "The road bends east under the cliffs.\nShells are falling on the valley.",
        Environment = env,
        Post = new Vector3(20f, 16f, 30f),
        CentreX = -10f, Near = 95f, Far = 210f, Width = 120f, Slant = 0.15f,
        FirstEnemies = new[] { 0, 0, 0, 1, 2, 3 },
        ActiveSoldiers = new[] { 2, 6 },
        Dressing = e =>
        {
            MountainPassModel.Dress(e);
            CampaignEnemies.Shelling(e, new Vector3(40f, 0f, 260f), 50);
        },
    });

    public static LevelLayout SupplyRoad() => LayoutKit.Make(new FieldPlan
    {
        Name = "pass_supply_road",
        Title = "Supply road",
        Orders = "Cut the supply road.\nA helicopter watches over the convoy.",
        Environment = env,
        Post = new Vector3(-10f, 18f, 50f),
        Near = 105f, Far = 220f, Width = 140f, Slant = -0.1f,
        FirstEnemies = new[] { 0, 0, 1, 1, 2, 2 },
        ActiveSoldiers = new[] { 1, 5 },
        Dressing = e =>
        {
            MountainPassModel.Dress(e);
            // Level 23 has no helicopter in its SpawnerTables row, so on the first time round the
            // spawner adds none to this one. On the next round the table gives 0 + 1 + 1 / 4 = 1.
            CampaignEnemies.PatrolHelicopter(e, new Vector3(0f, 46f, 300f));
            CampaignEnemies.RouteCar(e, new[] { new Vector3(-30f, 0f, 320f), new Vector3(20f, 0f, 380f) });
        },
    });

    public static LevelLayout Summit() => LayoutKit.Make(new FieldPlan
    {
        Name = "pass_summit",
        Title = "The summit",
        Orders = "Clear the summit camp.\nParatroopers drop over the towers.",
        Environment = env,
        Post = new Vector3(0f, 20f, 80f),
        Near = 110f, Far = 235f, Width = 150f,
        StartCount = 10,
        FirstEnemies = new[] { 0, 0, 1, 2, 3 },
        ActiveSoldiers = new[] { 3, 7 },
        Dressing = e =>
        {
            MountainPassModel.Dress(e);
            CampaignEnemies.TowerParatroopers(e, 3);
            CampaignEnemies.NavigationHumvee(e, 1);
        },
    });
}
