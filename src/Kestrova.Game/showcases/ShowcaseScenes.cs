using Kestrova.Engine;

namespace Kestrova.Game.Showcases;

/// <summary>
/// The look-at scenes for reviewing content, registered apart from the game's own scenes: each plays
/// one moment of the game (the weapons, the infantry, the vehicles, the HUD, the boat ride) by itself.
/// </summary>
public static class ShowcaseScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(InfantryShowcase.name, InfantryShowcase.Build);
        scenes.Register(VehicleShowcase.name, VehicleShowcase.Build);
        scenes.Register(WeaponShowcase.name, WeaponShowcase.Build);
        scenes.Register(HudShowcase.name, HudShowcase.Build);
        scenes.Register(HudPanelsShowcase.name, HudPanelsShowcase.Build);
        scenes.Register(RiverShowcase.name, RiverShowcase.Build);
        scenes.Register(AdsShowcase.name, AdsShowcase.Build);
        scenes.Register(MenuShowcase.name, MenuShowcase.Build);
        scenes.Register(CampaignShowcase.name, CampaignShowcase.Build);
        scenes.Register(PromoShowcase.name, PromoShowcase.Build);
    }
}
