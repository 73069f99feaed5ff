/*
 * Describes five harbour levels as FieldPlans and has LayoutKit.Make compute their soldier, tower
 * and vehicle points. Near and Far count from the post, while the vectors inside a Dressing are
 * written out separately, so moving a post shifts the computed points but not those. Make only
 * stores the Dressing callback in the layout; its body runs when the layout's user invokes it with
 * a scene object. Each callback dresses the harbour first and then adds that level's own extras.
 */
using System.Numerics;
using Kestrova.Game.Content.Environments;
using Kestrova.Game.Content.Vehicles;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// The harbour at dusk, from posts on the quay: the container yard, the berths under the cranes,
/// the warehouse row, the fuel jetty and the night shift at the far basin.
/// </summary>
public static class HarbourLayouts
{
    private const int env = HarbourModel.environment;

    /// <summary>
    /// CentreX and Slant stay 0, so the enemy ground spans x -65 to 65, and the first soldier
    /// starts at x -56.9, z 190.
    /// </summary>
    public static LevelLayout ContainerYard() => LayoutKit.Make(new FieldPlan
    {
        Name = "harbour_container_yard",
        Title = "Container yard",
        Orders = "They are moving through the container stacks.\nCatch them between the rows.",
        Environment = env,
        Post = new Vector3(0f, 16f, 0f),
        Near = 95f, Far = 190f, Width = 130f,
        FirstEnemies = new[] { 0, 0, 1, 2 },
        Dressing = e =>
        {
            HarbourModel.Dress(e);
            // The route runs at x -120, 55 m outside the ground's left edge, and turns inward only
            // past the far edge at z 190.
            CampaignEnemies.RouteCar(e, new[] { new Vector3(-120f, 0f, 60f), new Vector3(-120f, 0f, 300f), new Vector3(-60f, 0f, 320f) });
        },
    });

    /// <summary>
    /// The slant moves the centre line from x 90.5 at Near to x 101 at Far. YawStart shifts both
    /// yaw limits with it, giving 73 and -57.
    /// </summary>
    public static LevelLayout Berths() => LayoutKit.Make(new FieldPlan
    {
        Name = "harbour_berths",
        Title = "The berths",
        Orders = "Hold the quay under the cranes.\nA helicopter patrols over the ships.",
        Environment = env,
        Post = new Vector3(60f, 18f, -10f),
        CentreX = 20f, Near = 105f, Far = 210f, Width = 110f, Slant = 0.1f,
        FirstEnemies = new[] { 0, 0, 1, 1, 2 },
        ActiveSoldiers = new[] { 2, 5 },
        YawStart = 8f,
        Dressing = e =>
        {
            HarbourModel.Dress(e);
            CampaignEnemies.PatrolHelicopter(e, new Vector3(120f, 40f, 200f));
        },
    });

    /// <summary>
    /// The negative slant bends the ground left, from x -57.2 at Near to x -66 at Far, and the yaw
    /// limits become 59 and -71.
    /// </summary>
    public static LevelLayout WarehouseRow() => LayoutKit.Make(new FieldPlan
    {
        Name = "harbour_warehouse_row",
        Title = "Warehouse row",
        Orders = "They come out between the warehouses.\nWatch the west side and the road.",
        Environment = env,
        Post = new Vector3(-40f, 15f, 20f),
        CentreX = -10f, Near = 90f, Far = 200f, Width = 120f, Slant = -0.08f,
        FirstEnemies = new[] { 0, 0, 0, 1, 3 },
        YawStart = -6f,
        Dressing = e =>
        {
            HarbourModel.Dress(e);
            CampaignEnemies.NavigationHumvee(e, 0);
        },
    });

    /// <summary>
    /// Six first enemies are the most that fit LayoutKit's minimum pools of 12 wander and 10 firing
    /// points; a seventh would enlarge both.
    /// </summary>
    public static LevelLayout FuelJetty() => LayoutKit.Make(new FieldPlan
    {
        Name = "harbour_fuel_jetty",
        Title = "Fuel jetty",
        Orders = "Keep them off the fuel jetty.\nMortars are falling on the yard.",
        Environment = env,
        Post = new Vector3(20f, 17f, 40f),
        CentreX = 10f, Near = 100f, Far = 220f, Width = 140f,
        FirstEnemies = new[] { 0, 0, 1, 2, 2, 3 },
        ActiveSoldiers = new[] { 1, 6 },
        Dressing = e =>
        {
            HarbourModel.Dress(e);
            // This point lies on the centre line at x 30, 210 m ahead of the post and 10 m short
            // of Far.
            CampaignEnemies.Shelling(e, new Vector3(30f, 0f, 250f), 40);
            CampaignEnemies.NavigationHumvee(e, 1);
        },
    });

    /// <summary>
    /// Ten starts across 150 m stand 15 m apart sideways; the default eight would leave 18.75 m.
    /// </summary>
    public static LevelLayout FarBasin() => LayoutKit.Make(new FieldPlan
    {
        Name = "harbour_far_basin",
        Title = "The far basin",
        Orders = "The last of them hold the far basin.\nParatroopers drop over the towers.",
        Environment = env,
        Post = new Vector3(0f, 19f, 60f),
        Near = 110f, Far = 235f, Width = 150f,
        StartCount = 10,
        FirstEnemies = new[] { 0, 0, 1, 2, 3 },
        ActiveSoldiers = new[] { 4, 8 },
        Dressing = e =>
        {
            HarbourModel.Dress(e);
            CampaignEnemies.TowerParatroopers(e, 2);
            // With the post at z 60 the far edge is at z 295, so this point is 15 m short of it.
            CampaignEnemies.PatrolHelicopter(e, new Vector3(-40f, 44f, 280f));
        },
    });
}
