namespace Kestrova.Game;

/// <summary>Whether <see cref="env_start_meta"/> sets the level's fog.</summary>
public enum fog_checker
{
    use_fog = 0,
    no_fog = 1,
}
