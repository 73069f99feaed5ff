/*
 * Spawns a pooled bullet when fire_rifle_shot is called, gives it a target, sends for the fire
 * sound and shows the muzzle flash. The flash is only switched on there; LateUpdate hides it once
 * the time left in hide_flash_at has passed.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>
/// The navigation soldier's rifle: its firing-stand animation calls <see cref="fire_rifle_shot"/> at
/// the moment of the shot, and a bullet leaves the muzzle toward the player's view.
/// </summary>
public class navigator_rifle : Behaviour
{
    public Template? bullet_prefab;

    public Transform? fire_point;

    public Transform? muzzle;

    /// <summary>
    /// Raised before the target is chosen, so shots 5, 10 and 15 go to the player's position and
    /// the others to a random point about the camera.
    /// </summary>
    private int shots;
    /// <summary>
    /// Negative means no flash is waiting to be hidden; a new shot moves the time on, so the flash
    /// stays for 0.05 s after the latest one.
    /// </summary>
    private double hide_flash_at = -1;

    public void fire_rifle_shot()
    {
        var dead = GetComponent<enemy_damage>();
        if (bullet_prefab == null || golden_effect_controller.is_golden_bullet || (dead != null && dead.is_dead))
        {
            return;
        }
        var cam = Scene.FindWithTag("MainCamera")?.Transform;
        var player = Scene.FindWithTag("Player")?.Transform;
        if (cam == null)
        {
            return;
        }
        var from = fire_point != null && fire_point.IsAlive ? fire_point.Position : Transform.Position;
        var bullet = ProjectilePool.spawn(bullet_prefab, from).GetComponent<enemy_bullet_mover>();
        shots++;
        if (bullet != null)
        {
            bullet.target = shots % 5 == 0 && player != null ? player.Position
                : cam.Position + new Vector3(GameRandom.Range(-2, 2), GameRandom.Range(-1.5f, 0.5f), 0f);
        }
        Scene.FindWithTag(GameManager.sound_player_tag)?.SendMessage("play_fire_sound");
        if (muzzle != null && muzzle.IsAlive)
        {
            muzzle.SceneObject.SetActive(true);
            hide_flash_at = GameTime.TimeAsDouble + 0.05;
        }
    }

    protected override void LateUpdate()
    {
        if (hide_flash_at >= 0 && GameTime.TimeAsDouble >= hide_flash_at)
        {
            hide_flash_at = -1;
            if (muzzle != null && muzzle.IsAlive)
            {
                muzzle.SceneObject.SetActive(false);
            }
        }
    }
}
