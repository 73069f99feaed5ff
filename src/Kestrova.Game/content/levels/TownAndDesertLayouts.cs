/*
 * Describes seven further levels in the town and the desert compound, each a FieldPlan that
 * LayoutKit.Make turns into a LevelLayout. The plans share three fixed posts, so moving one post
 * shifts the view of each level that uses it. Their order here groups them by place; the order of
 * play comes from LevelTable.HandMade, which spreads them from level 9 to level 30. A Dressing is
 * only stored here and runs during LevelEnvironment.Build, where it adds hazards and vehicles but,
 * unlike those of the pass and the refinery, makes no call to a model's Dress.
 */
using System.Numerics;
using Kestrova.Game.Content.Vehicles;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// The later levels in the walled town and the desert compound, from the same two town posts and
/// the ridge: other streets and courtyards held, other mixes, mortars, a patrolling helicopter, the
/// navigation humvee, paratroopers and a car on the track.
/// </summary>
public static class TownAndDesertLayouts
{
    /// <summary>
    /// Both numbers are borrowed from the layouts of the earlier levels in the same places, so a
    /// change there carries over to these.
    /// </summary>
    private const int town = WalledTownLayouts.environment;
    private const int desert = DesertCompoundLayouts.environment;

    /// <summary>
    /// Shared by NorthStreet and LastStand, which also use the same YawHalf and PitchUp. A new
    /// position has to suit both fields.
    /// </summary>
    private static readonly Vector3 Rooftop = new(0f, 14f, 0f);
    private static readonly Vector3 ClockTower = new(-30f, 18f, 20f);
    /// <summary>
    /// The post of all four desert levels here; each also sets KeepFog to true and Pillars to
    /// false.
    /// </summary>
    private static readonly Vector3 Ridge = new(0f, 12f, 0f);

    /// <summary>
    /// The shelling point lies 190 m out from the post along z, between Near = 110 and Far = 215.
    /// </summary>
    public static LevelLayout NorthStreet() => LayoutKit.Make(new FieldPlan
    {
        Name = "town_north_street",
        Title = "North street",
        Orders = "They hold the north street by the gate.\nMortars fall between the houses.",
        Environment = town,
        Post = Rooftop,
        CentreX = 8f, Near = 110f, Far = 215f, Width = 120f,
        FirstEnemies = new[] { 0, 0, 1, 2 },
        YawHalf = 70f, PitchUp = 12f,
        Dressing = e => CampaignEnemies.Shelling(e, new Vector3(0f, 0f, 190f), 40),
    });

    /// <summary>
    /// PitchUp has to leave room for the helicopter. Its point is 42 - 18 = 24 m above the post and
    /// about 187 m away across the ground, an angle of some 7 degrees, under the 10 allowed.
    /// PitchDown is a signed angle, so it is written as a negative number.
    /// </summary>
    public static LevelLayout ClockTowerWatch() => LayoutKit.Make(new FieldPlan
    {
        Name = "town_clock_tower",
        Title = "Clock tower watch",
        Orders = "Watch the east quarter from the clock tower.\nA helicopter patrols over the roofs.",
        Environment = town,
        Post = ClockTower,
        CentreX = 40f, Near = 95f, Far = 195f, Width = 110f,
        FirstEnemies = new[] { 0, 0, 1, 1, 2 },
        ActiveSoldiers = new[] { 2, 5 },
        YawStart = 10f, PitchUp = 10f, PitchDown = -40f,
        Dressing = e => CampaignEnemies.PatrolHelicopter(e, new Vector3(20f, 42f, 200f)),
    });

    public static LevelLayout LastStand() => LayoutKit.Make(new FieldPlan
    {
        Name = "town_last_stand",
        Title = "Last stand in town",
        Orders = "Everything they have is coming through the gate.\nParatroopers drop over the walls.",
        Environment = town,
        Post = Rooftop,
        Near = 100f, Far = 220f, Width = 140f,
        StartCount = 10,
        FirstEnemies = new[] { 0, 0, 1, 2, 3 },
        ActiveSoldiers = new[] { 4, 8 },
        YawHalf = 70f, PitchUp = 12f,
        Dressing = e =>
        {
            CampaignEnemies.TowerParatroopers(e, 2);
            // Level 26 has no humvees in its SpawnerTables row in any round, so the spawner adds
            // none to this one.
            CampaignEnemies.NavigationHumvee(e, 0);
        },
    });

    public static LevelLayout EastTrack() => LayoutKit.Make(new FieldPlan
    {
        Name = "desert_east_track",
        Title = "East track",
        Orders = "They come up the track past the compound.\nWatch the trucks on the road.",
        Environment = desert,
        Post = Ridge,
        CentreX = 22f, Near = 95f, Far = 200f, Width = 112f,
        FirstEnemies = new[] { 0, 0, 1, 2 },
        KeepFog = true,
        Pillars = false,
        Dressing = e => CampaignEnemies.RouteCar(e, new[] { new Vector3(100f, 0f, 90f), new Vector3(100f, 0f, 260f) }),
    });

    /// <summary>
    /// Active soldier 3 takes the fourth start point, since spawn ids count from 0. It fights from
    /// the level's start, apart from the five in FirstEnemies.
    /// </summary>
    public static LevelLayout FiringPits() => LayoutKit.Make(new FieldPlan
    {
        Name = "desert_firing_pits",
        Title = "The firing pits",
        Orders = "Clear the sandbag pits west of the compound.\nTheir mortars are ranged on the ridge road.",
        Environment = desert,
        Post = Ridge,
        CentreX = -20f, Near = 100f, Far = 205f, Width = 112f,
        FirstEnemies = new[] { 0, 0, 1, 2, 2 },
        ActiveSoldiers = new[] { 3 },
        KeepFog = true,
        Pillars = false,
        Dressing = e => CampaignEnemies.Shelling(e, new Vector3(-30f, 0f, 220f), 40),
    });

    /// <summary>
    /// The indices in FirstEnemies follow SoldierTemplate: two route soldiers, two navigation
    /// soldiers, one self-contained soldier and one paratrooper.
    /// </summary>
    public static LevelLayout CompoundGate() => LayoutKit.Make(new FieldPlan
    {
        Name = "desert_compound_gate",
        Title = "Compound gate",
        Orders = "Storm the compound's gate from the ridge.\nThe humvee finds its own way round.",
        Environment = desert,
        Post = Ridge,
        Near = 105f, Far = 215f, Width = 122f,
        FirstEnemies = new[] { 0, 0, 1, 1, 2, 3 },
        ActiveSoldiers = new[] { 2, 5 },
        KeepFog = true,
        Pillars = false,
        Dressing = e => CampaignEnemies.NavigationHumvee(e, 1),
    });

    /// <summary>
    /// Active soldier 8 needs at least nine start points in the finished layout, so lowering
    /// StartCount puts that id at risk of being skipped.
    /// </summary>
    public static LevelLayout DesertStorm() => LayoutKit.Make(new FieldPlan
    {
        Name = "desert_storm",
        Title = "Compound under siege",
        Orders = "Hold the ridge against the whole garrison.\nParatroopers and a helicopter come with them.",
        Environment = desert,
        Post = Ridge,
        Near = 100f, Far = 230f, Width = 150f,
        StartCount = 10,
        FirstEnemies = new[] { 0, 0, 1, 2, 3 },
        ActiveSoldiers = new[] { 4, 8 },
        KeepFog = true,
        Pillars = false,
        Dressing = e =>
        {
            CampaignEnemies.TowerParatroopers(e, 3);
            // Joins the one helicopter and one humvee that level 30's SpawnerTables row already
            // sends.
            CampaignEnemies.PatrolHelicopter(e, new Vector3(-30f, 44f, 260f));
        },
    });
}
