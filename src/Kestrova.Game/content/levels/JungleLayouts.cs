using System.Numerics;
using Kestrova.Game.Content.Environments;
using Kestrova.Game.Content.Vehicles;

namespace Kestrova.Game.Content.Levels;

/// <summary>
/// The jungle camp on the river delta, from three log towers of the camp: the river camp in the
/// middle, the mangrove landing on the west side looking across to the east channel, and the radio
/// station further north. Boats come down the side channels and land soldiers on their inner banks.
/// </summary>
public static class JungleLayouts
{
    private const int env = JungleModel.environment;

    public static LevelLayout RiverCamp() => LayoutKit.Make(new FieldPlan
    {
        Name = "jungle_river_camp",
        Title = "River camp",
        Orders = "Hold the camp on the delta.\nBoats come down both channels.",
        Environment = env,
        Post = new Vector3(0f, 14f, 0f),
        Near = 95f, Far = 195f, Width = 150f,
        FirstEnemies = new[] { 0, 0, 1, 2, 2 },
        ActiveSoldiers = new[] { 3 },
        Humvees = false,
        BoatStarts = new[] { JungleModel.OnChannel(-1, 0f, 560f), JungleModel.OnChannel(1, 0f, 600f) },
        BoatLandings = new[] { JungleModel.OnChannel(-1, 13f, 150f), JungleModel.OnChannel(1, -15f, 175f) },
        Dressing = JungleModel.Dress,
    });

    public static LevelLayout MangroveLanding() => LayoutKit.Make(new FieldPlan
    {
        Name = "jungle_mangrove_landing",
        Title = "Mangrove landing",
        Orders = "They land from the east channel.\nA humvee comes up the track.",
        Environment = env,
        Post = new Vector3(-60f, 16f, 30f),
        CentreX = 50f, Near = 100f, Far = 215f, Width = 140f, Slant = 0.1f,
        FirstEnemies = new[] { 0, 0, 1, 1, 2, 2 },
        ActiveSoldiers = new[] { 2, 5 },
        YawStart = 12f,
        BoatStarts = new[] { JungleModel.OnChannel(1, 0f, 560f), JungleModel.OnChannel(1, -8f, 620f) },
        BoatLandings = new[] { JungleModel.OnChannel(1, -15f, 190f), JungleModel.OnChannel(1, -15f, 240f) },
        Dressing = e =>
        {
            JungleModel.Dress(e);
            CampaignEnemies.NavigationHumvee(e, 0);
            CampaignEnemies.PatrolHelicopter(e, new Vector3(40f, 40f, 300f));
        },
    });

    public static LevelLayout RadioStation() => LayoutKit.Make(new FieldPlan
    {
        Name = "jungle_radio_station",
        Title = "Radio station",
        Orders = "Hold the radio station.\nParatroopers drop over the towers.",
        Environment = env,
        Post = new Vector3(40f, 18f, 60f),
        CentreX = -35f, Near = 110f, Far = 224f, Width = 150f,
        StartCount = 10,
        FirstEnemies = new[] { 0, 0, 1, 2, 2 },
        ActiveSoldiers = new[] { 4 },
        YawStart = -8f,
        BoatStarts = new[] { JungleModel.OnChannel(-1, 0f, 600f), JungleModel.OnChannel(1, 0f, 620f) },
        BoatLandings = new[] { JungleModel.OnChannel(-1, 13f, 230f), JungleModel.OnChannel(1, -15f, 250f) },
        Dressing = e =>
        {
            JungleModel.Dress(e);
            CampaignEnemies.TowerParatroopers(e, 2);
            // Along the humvee road, which the scenery keeps clear.
            CampaignEnemies.RouteCar(e, new[] { new Vector3(-7f, 0f, 200f), new Vector3(-7f, 0f, 360f) });
        },
    });
}
