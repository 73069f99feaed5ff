/*
 * Schedules the removal of its object destroy_time after start and, when IsHumvee is set, runs a
 * blast routine from OnEnable, so the flag has to be set before the object is enabled.
 */
using System.Collections;
using Kestrova.Engine;

namespace Kestrova.Game;

/// <summary>Removes its object after a few seconds; a burning humvee wreck also blasts once as it appears.</summary>
public class destroy_after : Behaviour
{
    public int destroy_time = 2;
    public bool IsHumvee;

    private readonly float max_explode_distance = 25f;
    private readonly float min_explode_distance = 25f;

    public float blast_radius => Math.Max(min_explode_distance, max_explode_distance);

    protected override void OnEnable()
    {
        if (IsHumvee)
        {
            StartRoutine(blast());
        }
    }

    protected override void Start() => Destroy(SceneObject, destroy_time);

    private IEnumerator blast()
    {
        // The routine stops here first, so the blast comes on a later resume and not inside the
        // enabling call.
        yield return null;
        SoldierBlast.SendWithin(Transform.Position, min_explode_distance, "die_with_barrel_explosion");
        SoldierBlast.AlertAll();
        SoldierBlast.SoundAndMusic("barrel_shot_sound");
    }
}
