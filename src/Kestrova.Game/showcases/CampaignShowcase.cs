using Kestrova.Engine;
using Kestrova.Game.Scenes;

namespace Kestrova.Game.Showcases;

/// <summary>
/// A look at every place of the campaign from the player's post (see <see cref="campaign_showcase_director"/>
/// for the frames): the level of each environment is built in turn, started, and the view swept
/// slowly across the ground the soldiers hold.
/// </summary>
public static class CampaignShowcase
{
    public const string name = "campaign_showcase";

    public static void Build()
    {
        var director = Scene.FindObjectOfType<campaign_showcase_director>();
        if (director == null)
        {
            var holder = new SceneObject("campaign_showcase_director");
            director = holder.AddComponent<campaign_showcase_director>();
            Scene.KeepAcrossLoads(holder);
        }
        GameManager.level_no = director.current_level;
        Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
        AssultScene.Build();
        // The first-run tutorial card would cover the view.
        var starter = Scene.FindObjectOfType<game_starter>();
        if (starter != null)
        {
            starter.tutorial_panel = null;
        }
    }
}
