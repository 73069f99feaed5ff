/*
 * Steps the end-of-level showcase to the frames named in its director's timeline and checks the
 * last kill, the golden bullet's camera and the success panel. One test looks at three chosen
 * moments: just before the shot, during the flight and once the panel is up. The other walks
 * through every frame from the shot to the panel and counts how often the soldier and the round
 * are in view. Both move forward only, as each frame builds on the ones before it.
 */
using Kestrova.Engine;
using Kestrova.Game.Content.Hud;
using Kestrova.Game.Content.Weapons;
using Kestrova.Game.Showcases;
using Xunit;

namespace Kestrova.Game.Tests.Hud;

/// <summary>The end-of-level showcase frame by frame, as a --frames run steps it (60 frames a second).</summary>
public class HudShowcaseTests
{
    private sealed class Showcase : ShowcaseRun
    {
        public Showcase(bool openingSeen)
            : base(HudShowcase.name, openingSeen)
        {
        }

        /// <summary>
        /// Searched for on each use, so the answer comes from the scene as it is at that frame.
        /// </summary>
        public InGameGUI Hud => Scene.FindWithTag("ingamegui")!.GetComponent<InGameGUI>()!;

        public hud_showcase_director Director => Scene.FindObjectOfType<hud_showcase_director>()!;

        /// <summary>
        /// Asks whether the UI system lists the canvas for drawing, which is not the same as being
        /// active: during the golden shot the in-game panel stays active but is not drawn.
        /// </summary>
        public bool Drawn(string canvasName)
        {
            var panel = canvasName == "ingame_penel" ? Hud.ingame_penel : Scene.Find(canvasName);
            var canvas = panel!.GetComponent<Canvas>()!;
            return Game.Runtime.GetSystem<UISystem>().Canvases.Contains(canvas);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_last_soldier_falls_to_the_golden_bullet_and_the_success_panel_is_up_at_its_frame(bool openingSeen)
    {
        using var show = new Showcase(openingSeen);

        // One frame before the shot: a single soldier is left standing, and the kills so far are
        // kept to compare with at the end.
        show.To(hud_showcase_director.timeline["press the fire button"] - 1);
        Assert.Equal(1, Scene.CountWithTag(GameManager.soldier_tag));
        Assert.NotNull(Scene.Find(ShowcaseTarget.name));
        int others = GameManager.soldier_killed;
        Assert.True(others > 0);
        Assert.False(show.Hud.level_success_panel!.ActiveSelf);

        Assert.True(show.Drawn("ingame_penel"));
        Assert.True(show.Drawn("weapon_hud"));

        show.To(hud_showcase_director.timeline["golden bullet camera"]);
        // A clean cinematic: neither the in-game panel nor the weapon controls over the kill camera.
        Assert.False(show.Drawn("ingame_penel"));
        Assert.False(show.Drawn("weapon_hud"));
        // The panel is still switched on here, so it was the drawing that was held back and not
        // the panel that was closed.
        Assert.True(show.Hud.ingame_penel!.ActiveSelf);
        var bullet = Scene.FindObjectOfType<golden_effect_controller>()!;
        Assert.True(golden_effect_controller.is_golden_bullet);
        // Makes sure the frame falls within the flight, before the round strikes.
        Assert.False(bullet.has_hit);
        var kill_camera = bullet.cam_object!.GetComponentInChildren<Camera>()!;
        Assert.True(kill_camera.IsActiveAndEnabled);
        var soldier = Scene.Find(ShowcaseTarget.name)!;
        Assert.Equal(GameManager.soldier_tag, soldier.Tag);
        // Aims one unit above the soldier's origin. Viewport coordinates run from 0 to 1 across
        // the picture, and a positive Z means in front of the camera.
        var seen = kill_camera.WorldToViewportPoint(soldier.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f));
        Assert.InRange(seen.X, 0.05f, 0.95f);
        Assert.InRange(seen.Y, 0.05f, 0.95f);
        Assert.True(seen.Z > 0f);

        show.To(hud_showcase_director.timeline["success panel"]);
        // Success must come after the bullet camera's frame and at least a second before this one,
        // so that the popups have reached full size.
        Assert.InRange(show.Director.success_frame, hud_showcase_director.timeline["golden bullet camera"], hud_showcase_director.timeline["success panel"] - 60);
        Assert.True(show.Hud.level_success_panel.ActiveInHierarchy);
        Assert.False(show.Hud.ingame_penel!.ActiveSelf);
        Assert.False(golden_effect_controller.is_golden_bullet);
        // The in-game panel stays replaced by the success panel, and the weapon controls went with it.
        Assert.False(show.Drawn("weapon_hud"));
        Assert.False(show.Drawn("ingame_penel"));
        // The golden bullet's victim is counted once, on top of the earlier kills.
        Assert.Equal(others + 1, GameManager.soldier_killed);
        // Paid as a victory: the coins shown are the coins stored.
        Assert.True(show.Hud.total_coins > 0);
        Assert.Equal(show.Hud.total_coins, Prefs.GetInt(PrefKeys.total_coins));
        foreach (var popup in show.Hud.level_success_panel.GetComponentsInChildren<popup_scaling>())
        {
            Assert.Equal(popup.final_scale_factor, popup.Transform.LocalScale.X, 2);
        }
    }

    [Fact]
    public void The_kill_camera_keeps_the_soldier_in_frame_from_the_shot_until_it_flies_home_and_the_round_until_the_hit()
    {
        using var show = new Showcase(openingSeen: true);
        show.To(hud_showcase_director.timeline["press the fire button"]);
        // Found once at the shot and used through the whole walk, including the frames after the
        // hit.
        var soldier = Scene.Find(ShowcaseTarget.name)!;
        int flying = 0;
        int soldier_seen = 0;
        int bullet_seen = 0;
        int in_flight = 0;
        bool hit_seen = false;
        // Starts on the frame after the press and stops short of the success panel's frame. Frames
        // without an active kill camera are skipped and count towards nothing.
        for (int frame = hud_showcase_director.timeline["press the fire button"] + 1; frame < hud_showcase_director.timeline["success panel"]; frame++)
        {
            show.To(frame);
            var bullet = Scene.FindObjectOfType<golden_effect_controller>();
            var kill_camera = bullet?.cam_object?.GetComponentInChildren<Camera>();
            if (bullet == null || kill_camera == null || !kill_camera.IsActiveAndEnabled)
            {
                continue;
            }
            // Counts flight and hold together, while in_flight below counts only the frames before
            // the hit.
            flying++;
            bool seen = in_frame(kill_camera, soldier.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f));
            soldier_seen += seen ? 1 : 0;
            // Until the hit the lens rides with the round; through the hold it frames the soldier alone.
            if (!bullet.has_hit)
            {
                in_flight++;
                bullet_seen += in_frame(kill_camera, bullet.Transform.Position) ? 1 : 0;
            }
            // Only the first frame after the strike gets here. The totals below forgive a few bad
            // frames, but this one must show the soldier.
            if (bullet.has_hit && !hit_seen)
            {
                hit_seen = true;
                Assert.True(seen, "the soldier is out of the frame when the bullet strikes");
            }
        }
        // Without this, a run in which the bullet never struck would skip the check inside the
        // loop unnoticed.
        Assert.True(hit_seen);
        // The flight and the slow hold after the hit last several seconds of frames.
        Assert.True(flying > 200, "frames of flight: " + flying);
        // Nine frames in ten are enough. The integer division rounds down, so 205 frames need 184
        // with the soldier in view.
        Assert.True(soldier_seen >= flying * 9 / 10, $"soldier in frame {soldier_seen} of {flying}");
        // A minimum number of frames, so that the nine-in-ten share below is not met by an empty
        // or very short flight.
        Assert.True(in_flight > 20, "frames before the hit: " + in_flight);
        Assert.True(bullet_seen >= in_flight * 9 / 10, $"bullet in frame {bullet_seen} of {in_flight}");
    }

    private static bool in_frame(Camera camera, System.Numerics.Vector3 point)
    {
        var seen = camera.WorldToViewportPoint(point);
        // Leaves a margin of 5 percent at each edge. The Z test is needed because a point behind
        // the camera can still project to coordinates inside the picture.
        return seen.Z > 0f && seen.X is > 0.05f and < 0.95f && seen.Y is > 0.05f and < 0.95f;
    }
}
