/*
 * Checks the engine's calls by name: sending to one object, up to its parents, down to its
 * children or to a tag, and the argument conversions on the way. The small behaviours are
 * receivers that note what reached them, and the tests compare those notes and the log. Receiver
 * methods are found by the exact text of their names, so renaming one here means changing the
 * strings that send to it. Later tests cover the cached look-ups in MessageTable, sends without
 * allocation, receivers that throw, and null names.
 */
using Kestrova.Engine;
using Kestrova.TestSupport;
using Xunit;

namespace Kestrova.Engine.Tests.Core;

public class MessageTests
{
    private sealed class Health : Behaviour
    {
        /// <summary>
        /// Starts as NaN so that a delivered amount, 0 included, can be told from no delivery.
        /// </summary>
        public float Received = float.NaN;
        public int Calls;

        public void damage_is(float amount)
        {
            Received = amount;
            Calls++;
        }
    }

    private sealed class Counter : Behaviour
    {
        /// <summary>
        /// Starts at a value that no test sends, so a message that did not arrive cannot pass for a
        /// converted one.
        /// </summary>
        public int Value = int.MinValue;
        public int Pings;

        public void set_count(int v) => Value = v;

        public void ping() => Pings++;
    }

    private sealed class Named : Behaviour
    {
        public string? Got;

        public void take_name(string s) => Got = s;
    }

    private sealed class Switcher : Behaviour
    {
        public List<string> Calls { get; } = new();

        public void SwitchGun() => Calls.Add("toggle");

        public void SwitchGun(int index) => Calls.Add("to " + index);

        public void only_arg(int index) => Calls.Add("only " + index);
    }

    [Fact]
    public void A_send_without_an_argument_reaches_the_no_argument_overload_and_one_with_an_argument_the_other()
    {
        using var w = new TestWorld();
        var s = w.Make<Switcher>();
        s.SceneObject.SendMessage("SwitchGun");
        s.SceneObject.SendMessage("SwitchGun", 2);
        // Repeats the first send to show that the one-argument send in between did not change
        // which overload answers.
        s.SceneObject.SendMessage("SwitchGun");
        // With no no-argument overload, the one-argument method still answers, with its default.
        s.SceneObject.SendMessage("only_arg");
        Assert.Equal(new[] { "toggle", "to 2", "toggle", "only 0" }, s.Calls);
    }

    /// <summary>
    /// -2.9 must give -2; rounding down would give -3, and rounding to the nearest would turn 2.9
    /// into 3.
    /// </summary>
    [Theory]
    [InlineData(2.9f, 2)]
    [InlineData(-2.9f, -2)]
    [InlineData(7f, 7)]
    public void A_float_sent_to_an_int_receiver_truncates_toward_zero(float sent, int expected)
    {
        using var w = new TestWorld();
        var c = w.Make<Counter>();
        c.SceneObject.SendMessage("set_count", sent);
        Assert.Equal(expected, c.Value);
    }

    [Fact]
    public void An_int_sent_to_a_float_receiver_converts()
    {
        using var w = new TestWorld();
        var h = w.Make<Health>();
        h.SceneObject.SendMessage("damage_is", 150);
        Assert.Equal(150f, h.Received);
    }

    [Fact]
    public void Every_component_with_the_method_receives_even_when_disabled()
    {
        using var w = new TestWorld();
        var obj = new SceneObject("soldier");
        var a = obj.AddComponent<Health>();
        var b = obj.AddComponent<Health>();
        // Disabling a component stops its updates but not its messages, so b still counts one
        // call.
        b.Enabled = false;
        obj.AddComponent<Counter>();
        obj.SendMessage("damage_is", 5f);
        Assert.Equal(1, a.Calls);
        Assert.Equal(1, b.Calls);
    }

    [Fact]
    public void A_missing_receiver_is_logged_unless_not_required()
    {
        using var w = new TestWorld();
        var obj = new SceneObject("crate");
        // Comes first because the log is searched for the name: after the send that does log, the
        // check for no line would fail.
        obj.SendMessage("explode", MessageOptions.DontRequireReceiver);
        Assert.False(w.Logged("explode"));
        obj.SendMessage("explode");
        Assert.True(w.Logged("SendMessage explode has no receiver on 'crate'"));
    }

    [Fact]
    public void Messages_to_inactive_or_destroyed_objects_do_nothing()
    {
        using var w = new TestWorld();
        var h = w.Make<Health>("gone");
        var obj = h.SceneObject;
        obj.SetActive(false);
        obj.SendMessage("damage_is", 1f);
        // Active again, so that from here on only the destruction can stop a message.
        obj.SetActive(true);
        Scene.Destroy(obj);
        // Sent before the next frame and again after it, as the object must stop listening at once
        // and not only when the frame has been stepped.
        obj.SendMessage("damage_is", 1f);
        w.Step();
        obj.SendMessage("damage_is", 1f);
        Assert.Equal(0, h.Calls);
        // Such sends are dropped quietly; the missing-receiver line is kept for live objects that
        // lack the method.
        Assert.False(w.Logged("no receiver"));
    }

    [Fact]
    public void Upwards_reaches_parents_and_broadcast_reaches_active_children()
    {
        using var w = new TestWorld();
        var root = new SceneObject("root");
        var rootCounter = root.AddComponent<Counter>();
        var mid = new SceneObject("mid", root.Transform);
        var midCounter = mid.AddComponent<Counter>();
        var leaf = new SceneObject("leaf", mid.Transform);
        var leafCounter = leaf.AddComponent<Counter>();
        var off = new SceneObject("off", mid.Transform);
        var offCounter = off.AddComponent<Counter>();
        // Only this object is inactive, so the broadcast has to pass over it and still reach its
        // sibling leaf.
        off.SetActive(false);

        leaf.SendMessageUpwards("ping");
        // The leaf counts too: an upward send starts with the object itself, and a broadcast
        // likewise includes its root.
        Assert.Equal((1, 1, 1), (rootCounter.Pings, midCounter.Pings, leafCounter.Pings));

        root.BroadcastMessage("ping");
        Assert.Equal((2, 2, 2, 0), (rootCounter.Pings, midCounter.Pings, leafCounter.Pings, offCounter.Pings));
    }

    [Fact]
    public void Sending_to_a_tag_reaches_each_active_tagged_object_even_when_receivers_retag_themselves()
    {
        using var w = new TestWorld();
        var soldiers = new List<Retagger>();
        for (int i = 0; i < 3; i++)
        {
            var r = w.Make<Retagger>("soldier" + i);
            r.Tag = "enemy_soldier";
            soldiers.Add(r);
        }
        Scene.SendToTag("enemy_soldier", "die_with_air_strike");
        // Each receiver leaves the tag while the send is still going through its members. A walk
        // over the live list could skip the neighbour of an object that has just left, so exactly
        // one death each shows that nobody is missed or hit twice.
        Assert.All(soldiers, s => Assert.Equal(1, s.Deaths));
        Assert.Equal(0, Scene.CountWithTag("enemy_soldier"));
        Assert.Equal(3, Scene.CountWithTag("dead_soldier"));
    }

    private sealed class Retagger : Behaviour
    {
        public int Deaths;

        public void die_with_air_strike()
        {
            Deaths++;
            // Changes the set of objects being sent to from inside the send, which is the case
            // under test.
            Tag = "dead_soldier";
        }
    }

    [Fact]
    public void A_reference_argument_arrives_and_a_wrong_kind_is_refused_with_a_log_line()
    {
        using var w = new TestWorld();
        var n = w.Make<Named>("radio");
        // The cast makes the string go in as a plain object argument.
        n.SceneObject.SendMessage("take_name", (object)"assult_scene");
        Assert.Equal("assult_scene", n.Got);
        n.SceneObject.SendMessage("take_name", 3);
        // The refused int must not overwrite the name that arrived earlier.
        Assert.Equal("assult_scene", n.Got);
        Assert.True(w.Logged("cannot take"));
    }

    [Fact]
    public void Look_ups_are_cached_per_type_and_name_including_missing_ones()
    {
        using var w = new TestWorld();
        var h = w.Make<Health>();
        h.SceneObject.SendMessage("damage_is", 1f);
        h.SceneObject.SendMessage("no_such_message_here", MessageOptions.DontRequireReceiver);
        var table = MessageTable.For(typeof(Health));
        Assert.NotNull(table.Find("damage_is"));
        Assert.Null(table.Find("no_such_message_here"));
        // Taken after both names have been looked up once, so any later rise means that a cached
        // hit or miss was resolved again.
        int before = table.ResolveCount;
        for (int i = 0; i < 50; i++)
        {
            // New objects of the same type share the table, so 50 more receivers add no look-ups.
            new SceneObject("more").AddComponent<Health>().SceneObject.SendMessage("damage_is", 2f);
            h.SceneObject.SendMessage("no_such_message_here", MessageOptions.DontRequireReceiver);
        }
        Assert.Same(table.Find("damage_is"), MessageTable.For(typeof(Health)).Find("damage_is"));
        Assert.Equal(before, table.ResolveCount);
    }

    [Fact]
    public void A_receiver_that_throws_fails_like_a_call_but_a_tag_send_still_reaches_the_others()
    {
        using var w = new TestWorld();
        var bad = new SceneObject("bad soldier") { Tag = "enemy_soldier" };
        bad.AddComponent<ThrowingReceiver>();
        var good = w.Make<Health>("good soldier");
        good.Tag = "enemy_soldier";
        // A direct send lets the receiver's exception through to the caller, whereas the tag send
        // below catches it, logs it and goes on to the next object.
        Assert.Throws<InvalidOperationException>(() => bad.SendMessage("damage_is", 3f));
        Scene.SendToTag("enemy_soldier", "damage_is", 4f);
        Assert.Equal(4f, good.Received);
        Assert.True(w.Logged("message damage_is on 'bad soldier' failed: InvalidOperationException"));
    }

    private sealed class ThrowingReceiver : Behaviour
    {
        public void damage_is(float amount) => throw new InvalidOperationException("bad hit " + amount);
    }

    private sealed class GameManagerLike : Behaviour
    {
        public int Calls;

        public void add_coins(int n) => Calls++;

        public void enemy_killed() => Calls++;

        public void headshot() => Calls++;

        public void player_hit(float damage) => Calls++;

        public void level_won() => Calls++;

        public void ammo_empty() => Calls++;
    }

    /// <summary>
    /// Six different names go to one object in turn, so a cache that remembered only the last name
    /// would miss on each send.
    /// </summary>
    [Fact]
    public void An_object_that_hears_many_different_messages_each_frame_allocates_nothing_once_warm()
    {
        using var w = new TestWorld();
        var gm = w.Make<GameManagerLike>("GameManager");
        void SendAll()
        {
            // Passing the int or the float as object would box it on the heap, so the zero below
            // also covers how arguments are handed over.
            gm.SendMessage("add_coins", 5);
            gm.SendMessage("enemy_killed");
            gm.SendMessage("headshot");
            gm.SendMessage("player_hit", 2.5f);
            gm.SendMessage("level_won");
            gm.SendMessage("ammo_empty");
        }
        // The first round fills the look-up caches and does its allocating before the counter is
        // read.
        SendAll();
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 50; i++)
        {
            SendAll();
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // One warm-up round and 50 measured ones, six messages each, so no send was cheap merely
        // because it was dropped.
        Assert.Equal(51 * 6, gm.Calls);
    }

    [Theory]
    [InlineData("send")]
    [InlineData("upwards")]
    [InlineData("broadcast")]
    [InlineData("invoke")]
    [InlineData("routine")]
    [InlineData("stop and cancel")]
    public void A_message_call_or_routine_without_a_name_does_nothing_and_harms_no_other(string how)
    {
        using var w = new TestWorld();
        var counter = w.Make<Counter>("radio");
        // The bystander: a valid delayed call that must still arrive whatever the nameless call
        // does.
        counter.Invoke("ping", 0.1f);
        string nameless = null!;
        switch (how)
        {
            case "send":
                counter.SendMessage(nameless);
                break;
            case "upwards":
                counter.SendMessageUpwards(nameless);
                break;
            case "broadcast":
                counter.BroadcastMessage(nameless);
                break;
            case "invoke":
                counter.Invoke(nameless, 0f);
                break;
            case "routine":
                Assert.Null(counter.StartRoutine(nameless));
                break;
            default:
                // The "stop and cancel" row. A null name must match nothing here; if it meant
                // everything, the pending ping would be lost.
                counter.StopRoutine(nameless);
                counter.CancelInvoke(nameless);
                Assert.False(counter.IsInvoking(nameless));
                break;
        }
        w.StepSeconds(0.2);
        // Stepping 0.2 s passes the 0.1 s delay, so exactly one ping shows that the pending call
        // was neither dropped nor repeated.
        Assert.Equal(1, counter.Pings);
        Assert.Equal(0, w.LogCount("failed"));
    }
}
