/*
 * Records the contact callbacks of the object it is attached to, so that a test can compare them
 * with an expected list. Every callback ends in Note, which fills Events and Frames together, so
 * one index gives an event and its frame.
 */
using Kestrova.Engine;

namespace Kestrova.Engine.Tests.Physics;

/// <summary>Notes every contact event its object receives as "enter:other", "exit:other", "hit:other", "left:other".</summary>
public sealed class ContactLog : Behaviour
{
    public List<string> Events { get; } = new();

    public List<int> Frames { get; } = new();

    /// <summary>
    /// Grows on hits only, so its indexes do not line up with Events.
    /// </summary>
    public List<Collision> Collisions { get; } = new();

    public int Count(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));

    protected override void OnTriggerEnter(Collider other) => Note("enter:" + other.SceneObject.Name);

    protected override void OnTriggerExit(Collider other) => Note("exit:" + other.SceneObject.Name);

    protected override void OnCollisionEnter(Collision collision)
    {
        Collisions.Add(collision);
        Note("hit:" + collision.SceneObject.Name);
    }

    protected override void OnCollisionExit(Collision collision) => Note("left:" + collision.SceneObject.Name);

    private void Note(string what)
    {
        Events.Add(what);
        Frames.Add(GameTime.FrameCount);
    }
}
