using System.Collections;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>
/// A slow-motion moment in which an enemy turns on the player: the screen fades, the player faces the
/// enemy, aiming stops, time runs at a fifth, and when the fade is through the enemy is told to kill.
/// No part of the game starts it yet.
/// </summary>
public class enemy_effect_controller : Behaviour
{
    public const float slow_time_scale = 0.2f;

    /// <summary>Real seconds the fade takes when the fade object does not say.</summary>
    public const float fade_seconds = 1f;

    public SceneObject? fade_in_object;

    public SceneObject? player_obj;

    /// <summary>The player's aim input, switched off during the effect.</summary>
    public MouseLook? touch_script;

    public Behaviour? fade_inout_script;

    public ClipAnimation? enemy_anim;

    protected override void Start()
    {
        player_obj = Scene.FindWithTag("Player");
        touch_script ??= player_obj?.GetComponentInChildren<MouseLook>();
        fade_inout_script ??= find_named(fade_in_object, "curve_fadeout_image");
    }

    public void start_the_effect(ClipAnimation enemy)
    {
        if (!Component.Exists(enemy))
        {
            return;
        }
        enemy_anim = enemy;
        fade_in_object?.SetActive(true);
        if (SceneObject.Exists(player_obj))
        {
            InfantryMoves.face_flat(player_obj!.Transform, enemy.Transform.Position);
        }
        if (Component.Exists(touch_script))
        {
            touch_script!.Enabled = false;
        }
        GameTime.TimeScale = slow_time_scale;
        StartRoutine(Wait_for_effect_disable());
    }

    public IEnumerator Wait_for_effect_disable()
    {
        float started = GameTime.RealTime;
        while (GameTime.RealTime - started < fade_seconds)
        {
            yield return null;
        }
        if (Component.Exists(enemy_anim))
        {
            enemy_anim!.Transform.Root.SceneObject.SendMessage("start_killing_player", MessageOptions.DontRequireReceiver);
        }
        player_obj?.SendMessage("hide_gun", MessageOptions.DontRequireReceiver);
    }

    // Looked up once by name: the fade belongs to the HUD's effects.
    private static Behaviour? find_named(SceneObject? holder, string type_name)
    {
        if (holder == null)
        {
            return null;
        }
        foreach (var c in holder.GetComponents<Behaviour>())
        {
            if (c.GetType().Name == type_name)
            {
                return c;
            }
        }
        return null;
    }
}
