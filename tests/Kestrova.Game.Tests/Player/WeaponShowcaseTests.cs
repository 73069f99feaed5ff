/*
 * Runs the weapon showcase to chosen moments of the director's timeline and checks what the player
 * would see there. ShowcaseRun does the stepping; the nested Showcase adds lookups for the weapon
 * holder, its view camera and the verdict of WeaponOnScreen.
 */
using Kestrova.Engine;
using Kestrova.Game.Content.Weapons;
using Kestrova.Game.Showcases;
using Xunit;

namespace Kestrova.Game.Tests.Player;

/// <summary>The weapon showcase frame by frame, as a --frames run steps it (60 frames a second).</summary>
public class WeaponShowcaseTests
{
    private sealed class Showcase : ShowcaseRun
    {
        public Showcase(bool openingSeen)
            : base(WeaponShowcase.name, openingSeen)
        {
        }

        /// <summary>
        /// Looked up anew at each read, as are View and WeaponHidden, so the values belong to the
        /// frame the showcase has reached.
        /// </summary>
        public GunHanddle Holder => Scene.FindWithTag("Player")!.GetComponent<GunHanddle>()!;

        public Camera View => Holder.FPScamera!;

        public string? WeaponHidden => WeaponOnScreen.WhyNot(Holder, Holder.GetComponent<FPSController>()!);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_sniper_rifle_is_shown_unscoped_then_scoped_deep_with_the_soldier_in_the_middle(bool openingSeen)
    {
        using var show = new Showcase(openingSeen);

        show.To(weapon_showcase_director.timeline["sniper unscoped"]);
        Assert.Null(show.WeaponHidden);
        Assert.Same(show.Holder.Guns[1], show.Holder.CurrentGun);
        Assert.Equal(60f, show.View.FieldOfView, 1);
        Assert.True(show.Holder.CurrentGun!.non_zoom_panel!.ActiveSelf);
        var soldier = Scene.Find(ShowcaseTarget.name)!;
        var seen = show.View.WorldToViewportPoint(soldier.Transform.Position);
        Assert.InRange(seen.X, 0.4f, 0.6f);
        Assert.InRange(seen.Y, 0.3f, 0.6f);

        show.To(weapon_showcase_director.timeline["sniper scoped"]);
        // The scoped view must be 0.9 * 25 = 22.5 degrees narrower than scope_base_fov.
        Assert.Equal(Gun.scope_base_fov - 0.9f * 25f, show.View.FieldOfView, 1);
        Assert.True(show.Holder.CurrentGun.zoom_panel!.ActiveSelf);
        // Here a hidden weapon is the right result: the scope panel is up and the weapon camera is
        // off.
        Assert.Equal("the weapon camera is not drawing", show.WeaponHidden);
        // Looks one unit above the soldier's own position. The narrow view magnifies offsets from
        // the centre, so the allowed band is wider than in the unscoped check.
        seen = show.View.WorldToViewportPoint(soldier.Transform.Position + new System.Numerics.Vector3(0f, 1f, 0f));
        Assert.InRange(seen.X, 0.3f, 0.7f);
        Assert.InRange(seen.Y, 0.2f, 0.8f);
        // The showcase must leave the mark as it was: a run begun without the key ends without it,
        // and one begun with it keeps it.
        Assert.Equal(openingSeen, Prefs.HasKey(PrefKeys.IsCutScenePlayed));
    }

    [Fact]
    public void Each_other_weapon_comes_up_in_turn_unscoped_and_drawn()
    {
        using var show = new Showcase(openingSeen: true);

        // Index 1, the sniper rifle, is left out because the test above covers it.
        foreach (int kind in new[] { 2, 3, 4, 0 })
        {
            show.To(weapon_showcase_director.weapon_view(kind));
            Assert.Same(show.Holder.Guns[kind], show.Holder.CurrentGun);
            Assert.Null(show.WeaponHidden);
            Assert.False(Gun.Zooming);
            Assert.Equal(60f, show.View.FieldOfView, 1);
        }
    }
}
