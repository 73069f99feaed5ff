/*
 * Builds the pose libraries that animate the weapon models. Each library holds tracks by clip
 * name, and each track moves parts found by the names WeaponModels gives them. Keys run from 0 to
 * 1 and hold an offset from where the part was built, so a zero key puts it back at rest. Build
 * and BuildLauncher both start with Common, then add their own "Bolt" and "Reload".
 */
using System.Numerics;
using Kestrova.Engine;

namespace Kestrova.Game.Content.Weapons;

/// <summary>
/// How the weapon models move in their clips: a kick back and up on "Shoot", the bolt worked (and the
/// rifle rolled towards the eye) on "Bolt", the weapon dipped and turned with the magazine out on
/// "Reload", a slow breath on "Idle"; and the scope raise ("state1") lifting it to the eye.
/// </summary>
public static class WeaponPoses
{
    public static readonly PoseLibrary Rifles = Build(kick: 0.05f, climb: 5f, magazine: true);

    public static readonly PoseLibrary Heavy = Build(kick: 0.03f, climb: 2f, magazine: false);

    public static readonly PoseLibrary Launcher = BuildLauncher();

    /// <summary>
    /// Moves "raise", the parent of "frame", so the lift adds to whatever clip is moving the frame.
    /// </summary>
    public static readonly PoseLibrary ScopeRaise = new PoseLibrary().Track("state1", t => t.Part("raise")
        .At(0f, Vector3.Zero)
        .At(1f, new Vector3(-0.22f, 0.1f, -0.12f), new Vector3(0f, 0f, 0f)));

    private static PoseLibrary Build(float kick, float climb, bool magazine)
    {
        var library = new PoseLibrary();
        Common(library, kick, climb);
        library.Track("Bolt", t =>
        {
            // The equal keys at 0.3 and 0.75 hold the roll while the bolt is worked.
            t.Part("frame").At(0f, Vector3.Zero).At(0.3f, new Vector3(-0.02f, -0.01f, 0f), new Vector3(0f, 0f, -14f))
                .At(0.75f, new Vector3(-0.02f, -0.01f, 0f), new Vector3(0f, 0f, -14f)).At(1f, Vector3.Zero);
            // Turned up by 0.3, drawn back 0.09 by 0.55, pushed home still turned by 0.8, then
            // turned down by 0.95.
            t.Part("bolt").At(0.15f, Vector3.Zero).At(0.3f, Vector3.Zero, new Vector3(0f, 0f, 70f))
                .At(0.55f, new Vector3(0f, 0f, -0.09f), new Vector3(0f, 0f, 70f))
                .At(0.8f, Vector3.Zero, new Vector3(0f, 0f, 70f)).At(0.95f, Vector3.Zero);
        });
        library.Track("Reload", t =>
        {
            t.Part("frame").At(0f, Vector3.Zero).At(0.25f, new Vector3(0.02f, -0.14f, -0.04f), new Vector3(18f, -10f, 30f))
                .At(0.75f, new Vector3(0.02f, -0.14f, -0.04f), new Vector3(18f, -10f, 30f)).At(1f, Vector3.Zero);
            if (magazine)
            {
                // Leaves as the frame reaches its lowest point at 0.25, and is seated at 0.8,
                // while the frame is rising again.
                t.Part("magazine").At(0.25f, Vector3.Zero).At(0.4f, new Vector3(0f, -0.25f, 0f), new Vector3(-20f, 0f, 0f))
                    .At(0.6f, new Vector3(0f, -0.25f, 0f)).At(0.8f, Vector3.Zero);
            }
        });
        return library;
    }

    private static PoseLibrary BuildLauncher()
    {
        var library = new PoseLibrary();
        Common(library, kick: 0.12f, climb: 9f);
        library.Track("Reload", t =>
        {
            t.Part("frame").At(0f, Vector3.Zero).At(0.3f, new Vector3(0.05f, -0.2f, -0.1f), new Vector3(25f, -20f, 15f))
                .At(0.7f, new Vector3(0.05f, -0.2f, -0.1f), new Vector3(25f, -20f, 15f)).At(1f, Vector3.Zero);
            // The rocket starts below and ahead of its seat once the tube is fully dipped, and is
            // home by 0.6, before the frame lifts at 0.7.
            t.Part("loaded_rocket").At(0.3f, new Vector3(0f, -0.1f, 0.4f)).At(0.6f, Vector3.Zero);
        });
        library.Track("Bolt", t =>
        {
            t.Part("frame").At(0f, Vector3.Zero).At(0.4f, new Vector3(0f, -0.02f, -0.03f), new Vector3(4f, 0f, -8f)).At(1f, Vector3.Zero);
            t.Part("bolt").At(0.2f, Vector3.Zero).At(0.5f, new Vector3(0f, 0f, -0.05f)).At(0.8f, Vector3.Zero);
        });
        return library;
    }

    private static void Common(PoseLibrary library, float kick, float climb)
    {
        library.Track("Idle", t => t.Part("frame").At(0f, Vector3.Zero).At(0.5f, new Vector3(0f, -0.004f, 0f), new Vector3(0.6f, 0f, 0f)).At(1f, Vector3.Zero));
        // A fast jolt and a slow return: with kick 0.05 and climb 5, the frame is 0.05 back and
        // pitched by -5 at 0.12, then settles over the remaining 0.88.
        library.Track("Shoot", t => t.Part("frame").At(0f, Vector3.Zero)
            .At(0.12f, new Vector3(0f, 0.012f, -kick), new Vector3(-climb, 0f, 0f))
            .At(1f, Vector3.Zero));
    }
}
