/*
 * Decides what a player's bullet or rocket does to the object it reached, going by that object's
 * tags. Update calls bullet_impact or rocket_impact once on arrival and then destroys the
 * projectile, so a tag without a case here simply ends the flight. Damage travels as a damage_is
 * message that needs no receiver, and effects are spawned where the projectile stands.
 */
using Kestrova.Engine;

namespace Kestrova.Game;

public partial class player_bullet_mover
{
    public const float rocket_body_damage = 15000f;
    public const float rocket_enemy_damage = 15010f;
    public const float rocket_sand_heli_damage = 5010f;
    public const float bullet_heli_part_damage = 100f;

    private void bullet_impact(SceneObject hit)
    {
        switch (hit.Tag)
        {
            case "body":
                // A body collider passes its damage up to the nearest ancestor tagged
                // enemy_soldier or dead_soldier, or to the topmost one if neither tag turns up.
                send_damage_keep(soldier_of(hit), damage_is);
                mark_hit();
                break;
            case "Enemy":
            case "enemy_soldier":
                send_damage_keep(hit, damage_is);
                mark_hit();
                break;
            case "explosion_barrel":
                hit.SendMessage("explode_barrel", MessageOptions.DontRequireReceiver);
                wood_hit_sound();
                break;
            case "sand":
            case "blocker":
                wood_hit_sound();
                spawn(sand_effect_prefab);
                break;
            case "wood":
                wood_hit_sound();
                if (carries_heli_controller(hit))
                {
                    send_damage(hit, bullet_heli_part_damage);
                }
                break;
            case "metal":
                if (carries_heli_controller(hit))
                {
                    send_damage(hit, bullet_heli_part_damage);
                }
                break;
        }
    }

    private void rocket_impact(SceneObject hit)
    {
        if (hit.CompareTag("blocker") || hit.CompareTag("explosion_barrel"))
        {
            spawn(explosion);
            area_request(hit, "explode_barrel_rocket");
        }
        else if (hit.CompareTag("body"))
        {
            spawn(explosion);
            send_damage(soldier_of(hit), rocket_body_damage);
            mark_hit();
        }
        else if (hit.CompareTag("Enemy") || hit.CompareTag("enemy_soldier") || hit.Transform.Root.SceneObject.CompareTag("enemy_soldier"))
        {
            spawn(explosion);
            // An object tagged Enemy takes the damage itself; otherwise it goes to the root, so a
            // part several levels below an enemy_soldier root still reaches the soldier.
            send_damage(hit.CompareTag("Enemy") ? hit : hit.Transform.Root.SceneObject, rocket_enemy_damage);
            mark_hit();
        }
        else
        {
            rocket_on_surface(hit);
        }
    }

    private void rocket_on_surface(SceneObject hit)
    {
        // Wood and sand also ask for area damage, metal does not; a tag outside these three gives
        // no explosion at all.
        switch (hit.Tag)
        {
            case "wood":
                spawn(explosion);
                area_request(hit, "explode_barrel");
                damage_heli_part(hit, rocket_enemy_damage);
                break;
            case "metal":
                spawn(explosion);
                damage_heli_part(hit, rocket_enemy_damage);
                break;
            case "sand":
                spawn(explosion);
                area_request(hit, "explode_barrel_rocket");
                damage_heli_part(hit, rocket_sand_heli_damage);
                break;
        }
    }

    /// <summary>
    /// Without a heli_controller on the struck object itself nothing is sent, so plain scenery
    /// ignores the amount.
    /// </summary>
    private void damage_heli_part(SceneObject hit, float amount)
    {
        if (carries_heli_controller(hit))
        {
            send_damage(hit, amount);
        }
    }

    /// <summary>One area-damage request per rocket; a barrel struck directly also hears its own message.</summary>
    private void area_request(SceneObject hit, string barrel_message)
    {
        if (is_call)
        {
            return;
        }
        // Set before the messages go out, so a further request from this rocket returns at the
        // check above.
        is_call = true;
        Scene.FindWithTag("rocket_damage_controller")?.SendMessage("rocket_hit", Transform, MessageOptions.DontRequireReceiver);
        if (hit.CompareTag("explosion_barrel"))
        {
            hit.SendMessage(barrel_message, MessageOptions.DontRequireReceiver);
        }
    }

    private void mark_hit() => Content.Hud.hit_marker.report(is_head_shot ? Content.Hud.hit_marker_kind.head : Content.Hud.hit_marker_kind.body);

    /// <summary>
    /// Leaves the damage_is field untouched, where send_damage overwrites it with the amount sent.
    /// </summary>
    private void send_damage_keep(SceneObject to, float amount)
        => to.SendMessage("damage_is", amount, MessageOptions.DontRequireReceiver);

    /// <summary>
    /// A template left unset spawns nothing, and the rest of the impact still runs.
    /// </summary>
    private void spawn(Template? effect)
    {
        if (effect != null)
        {
            Scene.Instantiate(effect, Transform.Position);
        }
    }
}
