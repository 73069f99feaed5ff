namespace Kestrova.Game;

/// <summary>
/// The tags the game gives its objects and looks them up by, in one place. The names are the scenes'
/// own (odd spellings kept); a test over the source checks that every tag looked up is given to
/// some object.
/// </summary>
public static class Tags
{
    public const string Player = "Player";
    public const string MainCamera = "MainCamera";
    public const string ingamegui = "ingamegui";
    public const string enemy_soldier = "enemy_soldier";
    public const string dead_soldier = "dead_soldier";
    public const string Enemy = "Enemy";
    public const string head = "head";
    public const string body = "body";
    public const string env = "env";
    public const string interactive_sound = "interactive_sound";
    public const string ingame_music = "ingame_music";
    public const string ads_obj = "ads_obj";
    public const string tutorial = "tutorial";
    public const string tut_manager = "tut_manager";
    public const string gun = "gun";
    public const string zoom_panel = "zoom_panel";
    public const string fade = "fade";
    public const string blocker = "blocker";
    public const string explosion_barrel = "explosion_barrel";
    public const string wood = "wood";
    public const string ground = "ground";
    public const string sand = "sand";
    public const string wall = "wall";
    public const string water = "water";
    public const string enemy_bullet = "enemy_bullet";
    public const string enemy_spawner = "enemy_spawner";
    public const string store_item_controller = "store_item_controller";
    public const string rocket_damage_controller = "rocket_damage_controller";
    public const string player_heli = "player_heli";
    public const string heli_moving_container = "heli_moving_container";
    public const string heli_wandering_pos = "heli_wandering_pos";
    public const string dest_pos = "dest_pos";
    public const string dest_pos_active = "dest_pos_active";
    public const string dest_wand = "dest_wand";
    public const string lookingpos = "lookingpos";
    public const string look = "look";
    public const string base_tag = "base";
    public const string Bullet = "Bullet";
}
