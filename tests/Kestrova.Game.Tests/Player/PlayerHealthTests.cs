/*
 * Drives the player's damage controller directly and checks the grace period, warning voices, hit
 * feedback, healing and death. The nested fixture puts the controller on a weapon range's rig,
 * wires its overlay and camera parts and starts the range, so a test begins with a running, unhurt
 * player. Tests then call the controller and step time between calls, because the grace period,
 * the flash and death all depend on elapsed time. Results are read from the controller, from
 * message recorders on the HUD and camera, and from the game log. Damage is counted upward from 0
 * towards a health of 150.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Player;

public class PlayerHealthTests
{
    private sealed class Health : IDisposable
    {
        public Health(int level = 1)
        {
            // The level has to be given here because the length of the grace period depends on it.
            Range = new WeaponFixture(level: level);
            Controller = Range.Rig.AddComponent<player_damage_controller>();
            Overlay = new SceneObject("damage_overlay").AddComponent<Kestrova.Engine.Image>();
            Overlay.Color = new Color(0.8f, 0f, 0f, 1f);
            Controller.damage_shower_texture = Overlay;
            Shake = Range.View.AddComponent<CameraShake>();
            // Switched off at the start so that a later enabled state can only come from the
            // controller's reaction to hits.
            Shake.Enabled = false;
            CameraProbe = Range.View.AddComponent<MessageRecorder>();
            // Begin comes last, so the components and the overlay reference are in place when the
            // range starts.
            Range.Begin();
        }

        public WeaponFixture Range { get; }

        public player_damage_controller Controller { get; }

        public Kestrova.Engine.Image Overlay { get; }

        public CameraShake Shake { get; }

        public MessageRecorder CameraProbe { get; }

        /// <summary>
        /// Voices are counted through their log lines, such as "PLAY 75 SOUND", so no audio has to
        /// be inspected.
        /// </summary>
        public int Voices(string band) => Range.Game.LogCount("PLAY " + band + " SOUND");

        public void Dispose() => Range.Dispose();
    }

    /// <summary>
    /// The rows fit 1.2 - 0.05 × level with a floor of 0.3: level 1 gives 1.15, level 10 gives 0.7
    /// and level 18 gives 0.3. Level 30 would come out at -0.3 and is held at 0.3.
    /// </summary>
    [Theory]
    [InlineData(1, 1.15f)]
    [InlineData(10, 0.7f)]
    [InlineData(18, 0.3f)]
    [InlineData(30, 0.3f)]
    public void The_grace_period_shortens_with_the_level(int level, float seconds)
    {
        using var health = new Health(level);

        Assert.Equal(seconds, health.Controller.healed_time, 4);
        Assert.Equal(150, health.Controller.health);
    }

    [Fact]
    public void Light_hits_during_the_grace_period_are_ignored_and_heavy_ones_always_count()
    {
        using var health = new Health();
        var counted = new List<float>();
        // Ten light hits land 0.2 s apart, from 0 to 1.8 s. The first counts and opens a grace
        // period of 1.15 s; the next to fall outside it comes at about 1.2 s, and a third would
        // need about 2.4 s, so exactly two count.
        for (int i = 0; i < 10; i++)
        {
            // A hit counts only if the total rises, so ignored hits are told apart without looking
            // at the controller's own flag.
            float before = health.Controller.overall_damage;
            health.Controller.make_damage(5f);
            if (health.Controller.overall_damage > before)
            {
                counted.Add(GameTime.Time);
            }
            health.Range.Game.StepSeconds(0.2);
        }
        Assert.Equal(2, counted.Count);
        Assert.InRange(counted[1] - counted[0], 1.15f, 1.4f);

        float start = health.Controller.overall_damage;
        // Five hits of 12 within one second, less than a single grace period, must still add the
        // full 60.
        for (int i = 0; i < 5; i++)
        {
            health.Controller.make_damage(12f);
            health.Range.Game.StepSeconds(0.2);
        }
        Assert.Equal(start + 60f, health.Controller.overall_damage);
    }

    /// <summary>
    /// Of 150 health these hits leave 110, 90, 75, 35 and 20, which is about 73, 60, 50, 23 and 13
    /// percent. The lowest voice therefore already plays at 13 percent.
    /// </summary>
    [Theory]
    [InlineData(40f, "75")]
    [InlineData(60f, "75")]
    [InlineData(75f, "50")]
    [InlineData(115f, "25")]
    [InlineData(130f, "10")]
    public void One_big_hit_plays_the_voice_of_the_band_it_lands_in(float damage, string band)
    {
        using var health = new Health();

        health.Controller.make_damage(damage);

        Assert.Equal(1, health.Voices(band));
        // A single large hit passes several bands at once, yet the skipped ones must stay silent:
        // 130 plays "10" and none of the other three.
        foreach (var other in new[] { "75", "50", "25", "10" }.Where(b => b != band))
        {
            Assert.Equal(0, health.Voices(other));
        }
    }

    [Fact]
    public void Hits_flash_the_overlay_shake_the_camera_every_third_time_and_tell_the_hud()
    {
        using var health = new Health();
        var hud = health.Range.HudProbe;

        health.Controller.make_damage(12f);
        Assert.True(health.Overlay.Enabled);
        // The wait outlasts the flash, so the overlay must have switched itself off. Hits of 12
        // count regardless of the grace period, so the timing does not affect the total.
        health.Range.Game.StepSeconds(1.3);
        Assert.False(health.Overlay.Enabled);
        health.Controller.make_damage(12f);
        Assert.False(health.Shake.Enabled);
        health.Controller.make_damage(12f);

        Assert.True(health.Shake.Enabled);
        Assert.Equal(1, health.Range.Sound.Count("player_Hit"));
        // The HUD is told the damage taken so far, 3 × 12 = 36, not the health that is left.
        Assert.Equal(36, hud.Last("health_changes"));
    }

    [Fact]
    public void The_150th_point_kills_once_and_the_hud_never_sees_more_damage_than_health()
    {
        using var health = new Health();
        var hud = health.Range.HudProbe;
        // One point short of 150 must leave the player alive; the next hit brings the total to
        // 169.
        health.Controller.make_damage(149f);
        Assert.False(health.Controller.is_player_dead);

        health.Controller.make_damage(20f);
        health.Range.Game.StepSeconds(0.2);
        // Damage and healing after death must both be ignored, which is why the total is still 169
        // below and the death is announced once. The HUD value is capped at 150 while the
        // controller keeps the uncapped total.
        health.Controller.make_damage(50f);
        health.Controller.use_medic_kit();
        health.Range.Game.StepSeconds(0.5);

        Assert.True(health.Controller.is_player_dead);
        Assert.Equal(1, hud.Count("player_dead"));
        Assert.Equal(150, hud.Last("health_changes"));
        Assert.Equal(169f, health.Controller.overall_damage);
        Assert.Equal(1, health.CameraProbe.Count("play_player_killed_sound"));
    }

    [Fact]
    public void A_medic_kit_restores_full_health_and_the_warnings_play_again()
    {
        using var health = new Health();
        // The hits come 0.1 s apart, inside the grace period, so each must be heavy enough to
        // count regardless.
        void hits(int count, float each)
        {
            for (int i = 0; i < count; i++)
            {
                health.Controller.make_damage(each);
                health.Range.Game.StepSeconds(0.1);
            }
        }

        // The "75" voice is due at the fourth hit: 36 damage leaves 76 percent, 48 leaves 68.
        // Later hits in the same band must not repeat it, hence the count of one after 140 damage.
        hits(10, 12f);
        hits(1, 20f);
        Assert.Equal(140f, health.Controller.overall_damage);
        Assert.Equal(1, health.Voices("75"));
        Assert.Equal(1, health.Voices("25"));

        health.Controller.use_medic_kit();
        // Zero means no damage taken, since the HUD is sent damage and not health.
        Assert.Equal(0, health.Range.HudProbe.Last("health_changes"));
        Assert.Equal(150f, health.Controller.remaining_health);
        // Four hits bring the fresh total to 48, just enough to enter the first band again. A
        // second voice proves that healing also re-arms the warnings.
        hits(4, 12f);

        Assert.Equal(2, health.Voices("75"));
    }

    [Fact]
    public void Killed_outright_cracks_the_screen_drops_the_body_at_the_post_and_ends_in_death()
    {
        using var health = new Health();
        var env = new SceneObject("env") { Tag = "env" };
        var layout = env.AddComponent<array_start_pos>();
        var post = new SceneObject("player_start", env.Transform);
        // A position away from the origin, so a body dropped at a default place would not pass.
        post.Transform.Position = new System.Numerics.Vector3(3f, 14f, -2f);
        layout.player_start_pos = post.Transform;
        var cracks = new SceneObject("cracked_screen");
        cracks.SetActive(false);
        var panel = new SceneObject("ingame_panel");
        health.Controller.scraths = cracks;
        health.Controller.ingame_panel = panel;
        health.Controller.ragdol_player = new Template("fallen_body", () => new SceneObject("fallen_body"));

        health.Controller.kill_the_player();
        Assert.True(cracks.ActiveSelf);
        Assert.False(panel.ActiveSelf);
        // Death comes in two stages: the body is on the ground within 0.3 s, but the player counts
        // as dead only later, by 1.8 s.
        health.Range.Game.StepSeconds(0.3);
        Assert.Equal(post.Transform.Position, Scene.Find("fallen_body")!.Transform.Position);
        Assert.False(health.Controller.is_player_dead);
        health.Range.Game.StepSeconds(1.5);

        Assert.True(health.Controller.is_player_dead);
        Assert.Equal(1, health.Range.HudProbe.Count("player_dead"));
    }

    [Fact]
    public void Paused_the_red_flash_is_not_shown_and_the_grace_period_waits()
    {
        using var health = new Health();
        health.Controller.make_damage(5f);
        GameTime.TimeScale = 0f;
        // Two seconds of stepping would outlast the 1.15 s grace period if it ran on unscaled
        // time. With the time scale at zero it must not advance.
        health.Range.Game.StepSeconds(2.0);

        Assert.Equal(0f, health.Overlay.Color.A);
        Assert.False(health.Controller.can_damage);
        GameTime.TimeScale = 1f;
        // Once time runs again, 1.3 s is enough for the whole grace period to pass.
        health.Range.Game.StepSeconds(1.3);
        Assert.True(health.Controller.can_damage);
    }
}
