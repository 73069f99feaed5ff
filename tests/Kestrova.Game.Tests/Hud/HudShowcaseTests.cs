using Kestrova.Engine;
using Kestrova.Game.Content.Hud;
using Kestrova.Game.Content.Weapons;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

/// <summary>The end-of-level showcase frame by frame, as a --frames run steps it (60 frames a second).</summary>
public class HudShowcaseTests
{
    private sealed class Showcase : IDisposable
    {
        private int stepped;

        public Showcase(bool openingSeen)
        {
            Peers.ResetStatics();
            Game = new GameTestWorld();
            if (openingSeen)
            {
                Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
            }
            Game.Runtime.Scenes.LoadNow(HudShowcase.name);
        }

        public GameTestWorld Game { get; }

        public InGameGUI Hud => Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;

        public hud_showcase_director Director => Scene.FindObjectOfType<hud_showcase_director>()!;

        public void To(int frame)
        {
            for (; stepped < frame; stepped++)
            {
                Game.World.Step(1.0 / 60.0);
            }
        }

        public void Dispose()
        {
            Game.Dispose();
            Peers.ResetStatics();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_soldier_falls_to_the_golden_bullet_and_the_success_panel_is_up_at_its_frame(bool openingSeen)
    {
        using var show = new Showcase(openingSeen);

        show.To(hud_showcase_director.fire_frame - 1);
        Assert.Equal(1, Scene.CountWithTag(GameManager.soldier_tag));
        Assert.NotNull(Scene.Find(ShowcaseTarget.name));
        int others = GameManager.soldier_killed;
        Assert.True(others > 0);
        Assert.False(show.Hud.level_success_panel!.ActiveSelf);

        show.To(hud_showcase_director.golden_view);
        var bullet = Scene.FindObjectOfType<golden_effect_controller>()!;
        Assert.True(golden_effect_controller.is_golden_bullet);
        Assert.False(bullet.has_hit);
        var kill_camera = bullet.cam_object!.GetComponentInChildren<Camera>()!;
        Assert.True(kill_camera.IsActiveAndEnabled);
        var soldier = Scene.Find(ShowcaseTarget.name)!;
        Assert.Equal(GameManager.soldier_tag, soldier.Tag);
        var seen = kill_camera.WorldToViewportPoint(soldier.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f));
        Assert.InRange(seen.X, 0.05f, 0.95f);
        Assert.InRange(seen.Y, 0.05f, 0.95f);
        Assert.True(seen.Z > 0f);

        show.To(hud_showcase_director.success_view);
        Assert.InRange(show.Director.success_frame, hud_showcase_director.golden_view, hud_showcase_director.success_view - 60);
        Assert.True(show.Hud.level_success_panel.ActiveInHierarchy);
        Assert.False(show.Hud.ingame_penel!.ActiveSelf);
        Assert.False(golden_effect_controller.is_golden_bullet);
        Assert.Equal(others + 1, GameManager.soldier_killed);
        // Paid as a victory: the coins shown are the coins stored.
        Assert.True(show.Hud.total_coins > 0);
        Assert.Equal(show.Hud.total_coins, Prefs.GetInt(PrefKeys.total_coins));
        foreach (var popup in show.Hud.level_success_panel.GetComponentsInChildren<popup_scaling>())
        {
            Assert.Equal(popup.final_scale_factor, popup.Transform.LocalScale.X, 2);
        }
    }
}
