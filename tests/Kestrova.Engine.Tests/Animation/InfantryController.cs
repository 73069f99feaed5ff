/*
 * Builds a small rifleman state machine and puts it on a new scene object, so that tests can drive
 * an Animator through parameters alone.
 */
using Kestrova.Engine;

namespace Kestrova.Engine.Tests.Animation;

/// <summary>A small rifleman controller shaped like the game's: walk, idle, a short hit flinch, death.</summary>
internal static class InfantryController
{
    public const float HitLength = 0.1f;

    /// <summary>
    /// mover_speed starts at 0.2, above the 0.11 threshold, so walk holds until a test changes a
    /// parameter. hit_state returns to walk by exit time, after its full 0.1 s.
    /// </summary>
    public static AnimatorAsset Build(float hitBlend = 0f) => AnimatorAsset.Build("rifleman")
        .Float("mover_speed", 0.2f).Bool("being_hit").Trigger("died").Int("rand_idle")
        .State("walk", 1f, loop: true).Tag("moving")
        .State("idle_state", 2f).Tag("idle")
        .State("hit_state", HitLength)
        .State("death", 1.5f)
        .Transition("walk", "hit_state").WhenTrue("being_hit").Blend(hitBlend)
        .Transition("walk", "idle_state").WhenLess("mover_speed", 0.11)
        .Transition("idle_state", "walk").WhenGreater("mover_speed", 0.11)
        .Transition("hit_state", "walk").ExitTime(1f)
        .FromAny("death").WhenTrigger("died")
        .Finish();

    public static Animator Make(AnimatorAsset? asset = null, string name = "rifleman")
    {
        var a = new SceneObject(name).AddComponent<Animator>();
        a.Asset = asset ?? Build();
        return a;
    }
}
