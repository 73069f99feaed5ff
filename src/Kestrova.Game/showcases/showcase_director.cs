/*
 * Drives the infantry scene from the game clock alone: each Update checks a one-shot alarm latch
 * and a moving kill deadline, and reaches the soldiers only through messages sent by tag.
 */
using Kestrova.Engine;
using Kestrova.Game.Content;
using Kestrova.Game.Content.Soldiers;

namespace Kestrova.Game.Showcases;

/// <summary>Runs the infantry showcase: the alarm after 4 s, then from 11 s one soldier falls every 1.2 s.</summary>
public class showcase_director : Behaviour
{
    public float alarm_at = 4f;
    public float first_kill_at = 11f;
    public float kill_every = 1.2f;

    private bool alarmed;
    private float next_kill;

    protected override void Start() => next_kill = first_kill_at;

    protected override void Update()
    {
        float t = GameTime.Time;
        if (!alarmed && t >= alarm_at)
        {
            alarmed = true;
            Scene.SendToTag("enemy_soldier", "start_shooting", MessageOptions.DontRequireReceiver);
        }
        if (t >= next_kill)
        {
            // Steps from the old deadline, not from the current time, so late frames add no drift:
            // 11, 12.2, 13.4.
            next_kill += kill_every;
            Scene.FindWithTag("enemy_soldier")?.SendMessage("damage_is", 1000f, MessageOptions.DontRequireReceiver);
        }
    }
}
