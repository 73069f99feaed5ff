using Kestrova.Engine;
using Xunit;

namespace Kestrova.Game.Tests.Player;

/// <summary>
/// The first helicopter or humvee of an installation flies in with its introduction, which hides the
/// player's view and weapon. Whatever the gun was doing when the view went, it must come back ready.
/// </summary>
public class GunAfterIntroductionTests
{
    private sealed class Level : IDisposable
    {
        public Level(int level)
        {
            WeaponFixture.ResetStatics();
            Game = new GameTestWorld();
            Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
            Game.StartLevel(level);
            Game.Step();
            Scene.FindObjectOfType<game_starter>()!.start_the_game();
            var rig = Scene.FindWithTag("Player")!;
            Holder = rig.GetComponent<GunHanddle>()!;
            View = rig.Transform.Find("view_camera")!.SceneObject;
        }

        public GameTestWorld Game { get; }

        public GunHanddle Holder { get; }

        public SceneObject View { get; }

        public Gun Gun => Holder.CurrentGun!;

        /// <summary>Holds the trigger until the gun is in the given state; false if it never gets there.</summary>
        public bool FireUntil(int state, double seconds = 10)
        {
            for (int frame = 0; frame < seconds * 60; frame++)
            {
                Holder.Shoot();
                Game.Step();
                if (Gun.gunState == state)
                {
                    return true;
                }
            }
            return false;
        }

        /// <summary>Every soldier falls at once: the field is clear and the next vehicle is called in.</summary>
        public void ClearTheField()
        {
            foreach (var soldier in Scene.FindAllWithTag("enemy_soldier"))
            {
                soldier.SendMessage("damage_is", 5000f, MessageOptions.DontRequireReceiver);
            }
        }

        public bool StepUntil(Func<bool> condition, double seconds)
        {
            for (int frame = 0; frame < seconds * 60 && !condition(); frame++)
            {
                Game.Step();
            }
            return condition();
        }

        /// <summary>Holds the trigger for a while; counts the rounds fired.</summary>
        public int RoundsFired(double seconds)
        {
            int rounds = 0;
            for (int frame = 0; frame < seconds * 60; frame++)
            {
                float before = Gun.timefire;
                Holder.Shoot();
                rounds += Gun.timefire != before ? 1 : 0;
                Game.Step();
            }
            return rounds;
        }

        public void Dispose()
        {
            Game.Dispose();
            WeaponFixture.ResetStatics();
        }
    }

    [Theory]
    [InlineData(4, Gun.state_bolting)]
    [InlineData(4, Gun.state_reloading)]
    [InlineData(4, Gun.state_cooldown)]
    [InlineData(3, Gun.state_bolting)]
    [InlineData(3, Gun.state_reloading)]
    public void The_gun_comes_back_ready_after_the_vehicle_introduction(int level_no, int interrupted)
    {
        using var level = new Level(level_no);
        Assert.True(level.FireUntil(interrupted));

        level.ClearTheField();
        Assert.True(level.StepUntil(() => !level.View.ActiveInHierarchy, 3), "the introduction never hid the view");
        Assert.Equal(interrupted, level.Gun.gunState);
        Assert.True(level.StepUntil(() => level.View.ActiveInHierarchy, 20), "the view never came back");

        Assert.True(level.StepUntil(() => level.Gun.gunState == Gun.state_ready, 3), "stuck in state " + level.Gun.gunState);
        Assert.True(level.RoundsFired(6) >= 2);
    }
}
