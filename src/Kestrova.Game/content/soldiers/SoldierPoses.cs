/*
 * Fills one shared PoseLibrary with a named track for each state or clip, which PoseDriver
 * components on the soldiers then read. Each track is a callback that writes keys, at times from 0
 * to 1, onto parts named after the groups SoldierModel builds. Small helpers (Low, Aim, Fire,
 * Crouch, Flinch, Fall, Gait) write poses that several tracks share or that need many keys, and
 * they all end in Part calls, mostly through Hold and Keys. Tracks combine helpers by letting each
 * write different parts.
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Soldiers;

/// <summary>
/// How the soldier figure moves in each state or clip: legs and arms swing from hip and shoulder
/// pivots, the torso leans, the head turns, and the whole figure falls back at death. Angles in
/// degrees from the rest pose (standing, rifle held low across the body); a negative pitch swings a
/// limb forward.
/// </summary>
public static class SoldierPoses
{
    public static readonly PoseLibrary Library = Build();

    private static readonly Vector3 low_right = new(-30f, 0f, 0f);
    private static readonly Vector3 low_left = new(-45f, 25f, 0f);
    private static readonly Vector3 aim_right = new(-85f, 0f, 0f);
    private static readonly Vector3 aim_left = new(-88f, 30f, 0f);

    private static PoseLibrary Build()
    {
        var lib = new PoseLibrary();
        // Low writes only the arms, which leaves the torso free for the slow 2 degree breathing
        // lean. The first and last keys match, so the cycle joins without a jump.
        lib.Track("stand", t => { Low(t); Keys(t, "torso", (0f, V(0, 0, 0)), (0.5f, V(2, 0, 0)), (1f, V(0, 0, 0))); });
        lib.Track("walk", t => Gait(t, 25f, 6f, low: true));
        lib.Track("run", t => Gait(t, 42f, 14f, low: false));
        // Gait leaves the head alone, so the bowed head can be added on top of it.
        lib.Track("scared_run", t => { Gait(t, 45f, 22f, low: false); Hold(t, "head_model", V(15, 0, 0)); });
        lib.Track("idle_a", t => { Low(t); Keys(t, "head_model", (0f, V(0, 0, 0)), (0.3f, V(0, -55, 0)), (0.7f, V(0, 55, 0)), (1f, V(0, 0, 0))); });
        lib.Track("idle_b", t =>
        {
            // Keys the arms itself instead of calling Low, which would add its own keys at 0 and 1
            // to the same parts. The rifle needs its own keys because it hangs from the torso, not
            // from the hands.
            Keys(t, "arm_r", (0f, low_right), (0.3f, V(-75, 0, 0)), (0.8f, V(-75, 0, 0)), (1f, low_right));
            Keys(t, "arm_l", (0f, low_left), (0.3f, V(-70, 35, 0)), (0.8f, V(-70, 35, 0)), (1f, low_left));
            Keys(t, "head_model", (0f, V(0, 0, 0)), (0.3f, V(25, 0, 0)), (0.8f, V(25, 0, 0)), (1f, V(0, 0, 0)));
            Keys(t, "rifle", (0f, V(0, 0, 0)), (0.3f, V(-30, 0, 0)), (0.8f, V(-30, 0, 0)), (1f, V(0, 0, 0)));
        });
        lib.Track("idle_c", t =>
        {
            Low(t);
            // The hips shift 6 cm sideways and roll 4 degrees while the torso below rolls 6 the
            // other way, so the weight moves onto one leg without the whole figure tipping over.
            t.Part("hips").At(0f, Vector3.Zero).At(0.5f, new Vector3(0.06f, -0.03f, 0f), V(0, 0, 4)).At(1f, Vector3.Zero);
            Keys(t, "torso", (0f, V(0, 0, 0)), (0.5f, V(-8, 0, -6)), (1f, V(0, 0, 0)));
        });
        lib.Track("idle_state", t => Low(t));
        lib.Track("hit_state", Flinch);
        lib.Track("hit_state_2", Flinch);
        lib.Track("reaction_0", t =>
        {
            // Ducks by 0.3 m, stays down from 0.3 to 0.8, then rises. The arms finish on the aim
            // angles rather than the low ones, so a track built on Aim can follow without the arms
            // jumping.
            t.Part("hips").At(0f, Vector3.Zero).At(0.3f, new Vector3(0, -0.3f, 0)).At(0.8f, new Vector3(0, -0.3f, 0)).At(1f, Vector3.Zero);
            Keys(t, "torso", (0f, V(0, 0, 0)), (0.3f, V(30, 0, 0)), (0.8f, V(30, 0, 0)), (1f, V(0, 0, 0)));
            Keys(t, "arm_l", (0f, low_left), (0.3f, V(-150, 20, 0)), (0.8f, V(-150, 20, 0)), (1f, aim_left));
            Keys(t, "arm_r", (0f, low_right), (0.3f, V(-140, -20, 0)), (0.8f, V(-140, -20, 0)), (1f, aim_right));
        });
        lib.Track("reaction_1", t =>
        {
            Keys(t, "torso", (0f, V(0, 0, 0)), (0.3f, V(0, -25, 0)), (0.8f, V(0, -25, 0)), (1f, V(0, 0, 0)));
            Keys(t, "arm_l", (0f, low_left), (0.3f, V(-95, 0, 0)), (0.8f, V(-95, 0, 0)), (1f, aim_left));
            Keys(t, "arm_r", (0f, low_right), (1f, aim_right));
        });
        // The plain change from low to aim: just the arms move, with one key at each end.
        lib.Track("first_reaction_state", t => { Keys(t, "arm_r", (0f, low_right), (1f, aim_right)); Keys(t, "arm_l", (0f, low_left), (1f, aim_left)); });
        lib.Track("alert", Aim);
        lib.Track("aim", Aim);
        lib.Track("fire_recover", Aim);
        lib.Track("shooting_state", Fire);
        lib.Track("fire_stand", Fire);
        lib.Track("shoot_once", Fire);
        lib.Track("crouch_state", Crouch);
        lib.Track("crouch_cover", Crouch);
        lib.Track("look_here_there", t =>
        {
            Aim(t);
            // The head, arms and rifle are all children of the torso, so this one turn sweeps the
            // aimed weapon 60 degrees to each side.
            Keys(t, "torso", (0f, V(0, 0, 0)), (0.25f, V(0, -60, 0)), (0.6f, V(0, 60, 0)), (1f, V(0, 0, 0)));
        });
        lib.Track("idle_look", t =>
        {
            Low(t);
            Keys(t, "head_model", (0f, V(0, 0, 0)), (0.3f, V(-25, 30, 0)), (0.6f, V(20, -30, 0)), (1f, V(0, 0, 0)));
        });
        lib.Track("idle_for_pillar", t =>
        {
            Hold(t, "arm_r", V(-150, 0, 0));
            Hold(t, "arm_l", V(-140, 20, 0));
            Hold(t, "rifle", V(-70, 0, 0));
            Keys(t, "head_model", (0f, V(0, 40, 0)), (0.5f, V(0, 60, 0)), (1f, V(0, 40, 0)));
        });
        lib.Track("idle_stand", t => { Low(t); Keys(t, "head_model", (0f, V(0, -20, 0)), (0.5f, V(0, 20, 0)), (1f, V(0, -20, 0))); });
        // The number is how high the body is thrown on its way down: 0.2 m for a plain death, 0.5
        // m for a blast. The militia's clips use the names "death" and "blast_death", so these
        // must stay in step.
        lib.Track("death", t => Fall(t, 0.2f));
        lib.Track("blast_death", t => Fall(t, 0.5f));
        return lib;
    }

    private static void Low(PoseTrack t)
    {
        Hold(t, "arm_r", low_right);
        Hold(t, "arm_l", low_left);
    }

    /// <summary>
    /// Leaves torso and head without keys, so callers such as Fire and "look_here_there" can move
    /// them.
    /// </summary>
    private static void Aim(PoseTrack t)
    {
        Hold(t, "arm_r", aim_right);
        Hold(t, "arm_l", aim_left);
        Hold(t, "rifle", V(0, 0, 0));
    }

    private static void Fire(PoseTrack t)
    {
        Aim(t);
        // Two kicks, at 0.1 and 0.4, each tipping the torso back 5 degrees and settling 0.15
        // later. The rifle rides on the torso, so it climbs with each kick; from 0.55 on the pose
        // is still.
        Keys(t, "torso", (0f, V(0, 0, 0)), (0.1f, V(-5, 0, 0)), (0.25f, V(0, 0, 0)), (0.4f, V(-5, 0, 0)), (0.55f, V(0, 0, 0)), (1f, V(0, 0, 0)));
    }

    private static void Crouch(PoseTrack t)
    {
        // An offset from the rest position: 0.95 - 0.42 leaves the hips at 0.53 m. One leg pitches
        // far forward and the other slightly back to suit the lower hips. Both keys are equal, so
        // the crouch does not move.
        t.Part("hips").At(0f, new Vector3(0, -0.42f, 0)).At(1f, new Vector3(0, -0.42f, 0));
        Hold(t, "leg_l", V(-80, 0, 0));
        Hold(t, "leg_r", V(20, 0, 0));
        Hold(t, "torso", V(18, 0, 0));
        Hold(t, "arm_r", V(-50, 0, 0));
        Hold(t, "arm_l", V(-60, 25, 0));
        Hold(t, "head_model", V(-10, 0, 0));
    }

    private static void Flinch(PoseTrack t)
    {
        Keys(t, "torso", (0f, V(0, 0, 0)), (0.2f, V(-25, 10, 0)), (1f, V(0, 0, 0)));
        Keys(t, "head_model", (0f, V(0, 0, 0)), (0.2f, V(-30, 0, 0)), (1f, V(0, 0, 0)));
        Keys(t, "arm_l", (0f, low_left), (0.2f, V(-20, 0, -30)), (1f, low_left));
        Hold(t, "arm_r", low_right);
    }

    private static void Fall(PoseTrack t, float lift)
    {
        // Keys the outermost group, so the limbs fall with it while the hit parts and health bar,
        // children of the root, stay put. The body tips 45 degrees by 0.35, lies almost flat at
        // 0.8 and then sinks 3 cm to rest.
        t.Part("model").At(0f, Vector3.Zero).At(0.35f, new Vector3(0, lift, -0.2f), V(-45, 0, 0)).At(0.8f, new Vector3(0, 0.18f, -0.6f), V(-88, 0, 0)).At(1f, new Vector3(0, 0.15f, -0.6f), V(-88, 0, 0));
        Keys(t, "arm_l", (0f, low_left), (0.8f, V(-160, 0, -30)));
        Keys(t, "arm_r", (0f, low_right), (0.8f, V(-150, 0, 30)));
        Keys(t, "head_model", (0f, V(0, 0, 0)), (0.8f, V(-25, 20, 0)));
    }

    private static void Gait(PoseTrack t, float stride, float lean, bool low)
    {
        // With stride 25 the left leg starts 25 degrees forward and the right 25 back; at 0.5 they
        // have swapped, and at 1 they are back, so the cycle loops. The hips rise 4 cm at 0.25 and
        // 0.75, midway between those extremes, once for each step.
        Keys(t, "leg_l", (0f, V(-stride, 0, 0)), (0.5f, V(stride, 0, 0)), (1f, V(-stride, 0, 0)));
        Keys(t, "leg_r", (0f, V(stride, 0, 0)), (0.5f, V(-stride, 0, 0)), (1f, V(stride, 0, 0)));
        t.Part("hips").At(0f, Vector3.Zero).At(0.25f, new Vector3(0, 0.04f, 0)).At(0.5f, Vector3.Zero).At(0.75f, new Vector3(0, 0.04f, 0)).At(1f, Vector3.Zero);
        Hold(t, "torso", V(lean, 0, 0));
        Hold(t, "arm_r", low ? low_right : V(-60, 0, 0));
        Hold(t, "arm_l", low ? low_left : V(-70, 30, 0));
    }

    /// <summary>
    /// Two equal keys at both ends keep the part still for the whole track.
    /// </summary>
    private static void Hold(PoseTrack t, string part, Vector3 euler) => t.Part(part).Turn(0f, euler).Turn(1f, euler);

    /// <summary>
    /// Adds keys in the order given, on top of any the part already has; it does not replace
    /// earlier ones.
    /// </summary>
    private static void Keys(PoseTrack t, string part, params (float At, Vector3 Euler)[] keys)
    {
        var p = t.Part(part);
        foreach (var (at, euler) in keys)
        {
            p.Turn(at, euler);
        }
    }

    private static Vector3 V(float x, float y, float z) => new(x, y, z);
}
