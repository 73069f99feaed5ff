using Kestrova.Engine;

namespace Kestrova.Game.Tests.Player;

/// <summary>A level of the real gameplay scene, started past its opening, with the trigger held by the test.</summary>
public sealed class PlayedLevel : IDisposable
{
    public PlayedLevel(int level, int rockets = 0)
    {
        Game = new GameTestWorld();
        Prefs.SetInt(PrefKeys.IsCutScenePlayed, 1);
        Prefs.SetInt(PrefKeys.rocket_count, rockets);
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
    }
}
