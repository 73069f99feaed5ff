namespace Kestrova.Game;

/// <summary>The fight of a tower soldier or a landed paratrooper: volleys from where it stands, from its first frame.</summary>
public class enemy_attacking_tower : attack_family
{
    protected override float muzzle_time => 0.05f;

    protected override void Start()
    {
        find_player_and_camera();
        start_attack();
    }
}
