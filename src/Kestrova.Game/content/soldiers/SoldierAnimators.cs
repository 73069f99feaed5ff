/*
 * Builds two animation state graphs in static initialisers, one for riflemen and one for
 * navigators. Each builder declares its parameters, then its states, then the transitions between
 * them, and finishes the asset. Soldier code steers a graph by setting parameters. A transition
 * with an exit time waits for its state to play out, while one without cuts in as soon as its
 * conditions hold. State, tag, parameter and event names are plain strings that must match on both
 * sides.
 */
using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>
/// The soldiers' animation controllers. Every state the soldiers' code awaits or tests by tag is
/// entered through the parameters that code sets and left by itself (exit times) or by the next
/// parameter change, so each one starts and ends. Awaited states are reached by cuts, not blends,
/// so that the state a soldier reads is the one its body shows.
/// </summary>
public static class SoldierAnimators
{
    public static readonly AnimatorAsset Rifleman = BuildRifleman();

    public static readonly AnimatorAsset Navigator = BuildNavigator();

    /// <summary>
    /// The rifleman's graph has three regions: patrol (stand, walk, idles), alarm (hits, reactions,
    /// alert, run) and the volley. Hits and reactions all end in alert, which loops until a
    /// parameter moves it on.
    /// </summary>
    private static AnimatorAsset BuildRifleman()
    {
        var b = AnimatorAsset.Build("rifleman")
            .Float("mover_speed", 0.1f).Float("rand_idle").Float("rand_reaction").Float("rand_running")
            .Bool("being_hit").Bool("being_react").Bool("running").Bool("hide").Bool("attack").Bool("shoot")
            .Bool("died").Bool("scared_run");
        // Patrol: the idle variant plays first, then the short "idle_state" that the walker awaits.
        b.State("stand", 2f, loop: true).State("walk", 1.1f, loop: true)
            .State("idle_a", 2.6f).State("idle_b", 2.6f).State("idle_c", 2.6f).State("idle_state", 0.5f)
            .State("hit_state", 0.6f).State("hit_state_2", 0.6f).State("alert", 1f, loop: true)
            .State("reaction_0", 1.1f).State("reaction_1", 1.1f).State("first_reaction_state", 0.35f)
            .State("run", 0.7f, loop: true).State("shooting_state", 0.55f).State("aim", 0.2f)
            .State("crouch_state", 1.4f).State("death", 1.2f);
        // Reachable from every state, and no transition leads out of death.
        b.FromAny("death").WhenTrue("died");
        // Walking starts above 0.15 but stops only below 0.11, so a speed hovering around one
        // value does not flicker between states: at 0.13 a walker keeps walking and a stander
        // keeps standing. The default of 0.1 counts as still.
        b.Transition("stand", "walk").WhenGreater("mover_speed", 0.15).WhenFalse("running").WhenFalse("shoot");
        foreach (var still in new[] { "stand", "idle_a", "idle_b", "idle_c", "idle_state" })
        {
            b.Transition(still, "hit_state_2").WhenTrue("being_hit");
            // With running and shoot both set, a still soldier goes straight to shooting_state. A
            // walker has no such cut and passes through run first.
            b.Transition(still, "run").WhenTrue("running").WhenFalse("shoot");
            b.Transition(still, "shooting_state").WhenTrue("shoot");
        }
        b.Transition("walk", "hit_state").WhenTrue("being_hit");
        b.Transition("walk", "reaction_0").WhenTrue("being_react").WhenLess("rand_reaction", 0.5);
        b.Transition("walk", "reaction_1").WhenTrue("being_react").WhenGreater("rand_reaction", 0.5);
        // The thresholds at 0.5 and 1.5 split rand_idle so that 0, 1 and 2 choose idle_a, idle_b
        // and idle_c. The value must be set before the speed drops, as it is read at that moment.
        b.Transition("walk", "idle_a").WhenLess("mover_speed", 0.11).WhenLess("rand_idle", 0.5);
        b.Transition("walk", "idle_b").WhenLess("mover_speed", 0.11).WhenGreater("rand_idle", 0.5).WhenLess("rand_idle", 1.5);
        b.Transition("walk", "idle_c").WhenLess("mover_speed", 0.11).WhenGreater("rand_idle", 1.5);
        b.Transition("walk", "run").WhenTrue("running");
        foreach (var idle in new[] { "idle_a", "idle_b", "idle_c" })
        {
            b.Transition(idle, "idle_state").ExitTime(1f);
        }
        // Goes back through walk even if the soldier is still slow; walk then picks an idle again,
        // so a standing patrol repeats 2.6 s of idle and 0.5 s of idle_state.
        b.Transition("idle_state", "walk").ExitTime(1f);
        b.Transition("hit_state", "alert").ExitTime(1f);
        b.Transition("hit_state_2", "alert").ExitTime(1f);
        // If being_react stays set, alert plays the reaction again after each round of 1.1 + 0.35
        // s, until running or shoot takes over.
        b.Transition("alert", "reaction_0").WhenTrue("being_react").WhenLess("rand_reaction", 0.5);
        b.Transition("alert", "reaction_1").WhenTrue("being_react").WhenGreater("rand_reaction", 0.5);
        b.Transition("alert", "run").WhenTrue("running").WhenFalse("shoot");
        b.Transition("alert", "shooting_state").WhenTrue("shoot");
        b.Transition("reaction_0", "first_reaction_state").ExitTime(1f);
        b.Transition("reaction_1", "first_reaction_state").ExitTime(1f);
        b.Transition("first_reaction_state", "alert").ExitTime(1f);
        b.Transition("run", "hit_state").WhenTrue("being_hit");
        b.Transition("run", "shooting_state").WhenTrue("shoot");
        // A volley: shooting states with a short aim between them, then the crouch.
        b.Transition("shooting_state", "aim").ExitTime(1f);
        // The shoot flag is read only when aim ends, so a shot under way is completed. Cleared at
        // 1.0 s, it still lets the second shot run from 0.75 to 1.3 s; aim lasts until 1.5 s and
        // the crouch follows.
        b.Transition("aim", "shooting_state").ExitTime(1f).WhenTrue("shoot");
        b.Transition("aim", "crouch_state").ExitTime(1f).WhenFalse("shoot");
        // Back to aim, where shoot is tested again: set, it opens a new volley; clear, it gives
        // another crouch. Only death leaves this loop.
        b.Transition("crouch_state", "aim").ExitTime(1f);
        return b.Finish();
    }

    /// <summary>
    /// The navigator patrols, runs to a post, fires in one of three ways (cover, open ground,
    /// pillar) and runs on. Crouch and idle_pillar choose the way, and after_fire_simple_run ends
    /// it.
    /// </summary>
    private static AnimatorAsset BuildNavigator()
    {
        var b = AnimatorAsset.Build("navigator")
            .Bool("look_here_there").Bool("idle_look").Bool("scared_run").Bool("after_fire_simple_run")
            .Bool("crouch").Bool("one_frame").Bool("idle_pillar").Bool("after_pillar_run")
            .Bool("start_fire_for_pillar").Bool("died");
        // Tag, Motion, Speed and Event apply to the state declared just before them. The two later
        // runs borrow the scared_run motion but are separate states, as each has its own way out.
        // The shot event hangs on fire_stand, so every way of firing must pass through that state.
        b.State("walk", 1.1f, loop: true).Speed(1.8f)
            .State("look_here_there", 3.2f).Tag("look_here_there_tag")
            .State("idle_look", 3.2f).Tag("idle_look_tag")
            .State("scared_run", 0.6f, loop: true).State("after_fire_run", 0.6f, loop: true).Motion("scared_run")
            .State("fire_stand", 0.9f).Tag("firing_stand_tag").Event(0.4f, "fire_rifle_shot")
            .State("fire_recover", 0.3f)
            .State("crouch_cover", 1.1f)
            .State("idle_for_pillar", 1.5f, loop: true).Tag("idle_for_pillar")
            .State("pillar_run", 0.6f, loop: true).Motion("scared_run")
            .State("death", 1.2f);
        b.FromAny("death").WhenTrue("died");
        b.Transition("walk", "look_here_there").WhenTrue("look_here_there").WhenFalse("scared_run");
        b.Transition("walk", "idle_look").WhenTrue("idle_look").WhenFalse("scared_run");
        b.Transition("look_here_there", "walk").ExitTime(1f);
        b.Transition("idle_look", "walk").ExitTime(1f);
        foreach (var patrol in new[] { "walk", "look_here_there", "idle_look" })
        {
            // No exit time here, so a scare interrupts a look around at once.
            b.Transition(patrol, "scared_run").WhenTrue("scared_run");
        }
        foreach (var run in new[] { "scared_run", "after_fire_run" })
        {
            // The run lasts while either run flag is set. Crouch or idle_pillar must be set by the
            // time both are clear, because with neither set the soldier counts as being on open
            // ground and fires at once.
            b.Transition(run, "crouch_cover").WhenFalse("scared_run").WhenFalse("after_fire_simple_run").WhenTrue("crouch");
            b.Transition(run, "idle_for_pillar").WhenFalse("scared_run").WhenFalse("after_fire_simple_run").WhenTrue("idle_pillar");
            b.Transition(run, "fire_stand").WhenFalse("scared_run").WhenFalse("after_fire_simple_run").WhenFalse("crouch").WhenFalse("idle_pillar");
        }
        // Cover: crouch, stand and fire, recover; open ground: fire and recover; both until the run on.
        b.Transition("crouch_cover", "fire_stand").ExitTime(1f);
        b.Transition("fire_stand", "fire_recover").ExitTime(1f);
        // Fire_stand has no such cut, so a shot that has begun is finished before the soldier runs
        // on.
        b.Transition("fire_recover", "after_fire_run").WhenTrue("after_fire_simple_run");
        b.Transition("fire_recover", "crouch_cover").ExitTime(1f).WhenTrue("crouch");
        // Open ground repeats every 0.9 + 0.3 s, cover every 1.1 + 0.9 + 0.3 s. With idle_pillar
        // set and crouch clear neither repeat applies, and fire_recover holds until the run on.
        b.Transition("fire_recover", "fire_stand").ExitTime(1f).WhenFalse("crouch").WhenFalse("idle_pillar");
        b.Transition("crouch_cover", "after_fire_run").WhenTrue("after_fire_simple_run");
        // Pillar: wait, run behind it, fire from there.
        b.Transition("idle_for_pillar", "pillar_run").WhenTrue("after_pillar_run");
        b.Transition("idle_for_pillar", "after_fire_run").WhenTrue("after_fire_simple_run");
        // Both flags must change: after_pillar_run starts the run and has to be cleared again
        // before start_fire_for_pillar can end it.
        b.Transition("pillar_run", "fire_stand").WhenTrue("start_fire_for_pillar").WhenFalse("after_pillar_run");
        return b.Finish();
    }
}
