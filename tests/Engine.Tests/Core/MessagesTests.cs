/*
 * Checks GameObject.SendMessage, which calls a method by name on the components of an object. The
 * nested receivers declare private or protected methods and leave evidence in two ways: some add a
 * line to the static calls list, others set fields that a test reads back. Tests then compare that
 * evidence with the expected order and count, and look at the log for arguments that were refused.
 * The last three tests measure the bytes allocated on the current thread around a send, so
 * whatever a test itself needs has to be created before the first reading.
 */
namespace Gleamshoal.Engine.Tests;

public class MessagesTests : EngineTest
{
    /// <summary>Receivers note their calls here as "Type.Method(value)".</summary>
    static readonly List<string> calls = new();

    /// <summary>
    /// Take overwrites Last, so a test sees the latest value and not how often it came; Ping counts
    /// calls instead.
    /// </summary>
    sealed class FloatReceiver : Component
    {
        public float Last;
        public int Pings;
        void Take(float v) => Last = v;
        void Ping() => Pings++;
    }

    class First : Component
    {
        /// <summary>
        /// Runs inside Hit, after the call is noted, so a test can change the object's components
        /// while a send is still going through them.
        /// </summary>
        public Action<First>? During;
        void Hit(int v) { calls.Add($"First.Hit({v})"); During?.Invoke(this); }
    }

    sealed class Second : Component
    {
        void Hit(int v) => calls.Add($"Second.Hit({v})");
    }

    /// <summary>Takes the method from its base class.</summary>
    sealed class Derived : First { }

    /// <summary>Receivers that return a value (dropped), one declared virtual and overridden.</summary>
    class Answering : Component
    {
        /// <summary>
        /// The int result makes this signature differ from a plain void receiver; the send must
        /// still find it and discard the value.
        /// </summary>
        int Count() { calls.Add("Answering.Count()"); return calls.Count; }
        protected virtual bool Judge(string s) { calls.Add($"Answering.Judge({s})"); return true; }
    }

    sealed class Overriding : Answering
    {
        protected override bool Judge(string s) { calls.Add($"Overriding.Judge({s})"); return false; }
    }

    /// <summary>
    /// xUnit makes a new instance for each test, but the list is static, so without this the
    /// entries of an earlier test would still be there.
    /// </summary>
    public MessagesTests() => calls.Clear();

    [Fact]
    public void NamedMethodIsCalledAndAMissingOneIgnored()
    {
        var go = new GameObject("R");
        var r = go.AddComponent<FloatReceiver>();
        go.SendMessage("Ping");
        go.SendMessage("NoSuchMethod");
        go.SendMessage("NoSuchMethod", 3);
        Assert.Equal(1, r.Pings);
        Assert.Empty(Logged);
        // Ping is private, and still counts as a receiver.
        Assert.True(Messages.HasReceiver(go, "Ping"));
        Assert.False(Messages.HasReceiver(go, "NoSuchMethod"));
    }

    [Fact]
    public void OneArgumentReachesAFloatReceiverFromAnyNumber()
    {
        var go = new GameObject("R");
        var r = go.AddComponent<FloatReceiver>();
        go.SendMessage("Take", 2.5f);
        Assert.Equal(2.5f, r.Last);
        go.SendMessage("Take", 3);
        Assert.Equal(3f, r.Last);
        // The type argument is object here, so the boxed int can be turned into a float only by
        // looking at the value's runtime type.
        go.SendMessage<object>("Take", 4);
        Assert.Equal(4f, r.Last);
        go.SendMessage<object>("Take", 5.5f);
        Assert.Equal(5.5f, r.Last);
        // This literal is a double. 6.25 has an exact float form, so the comparison needs no
        // tolerance.
        go.SendMessage("Take", 6.25);
        Assert.Equal(6.25f, r.Last);
        Assert.Empty(Logged);
    }

    [Fact]
    public void ArgumentOfTheWrongKindIsLoggedOnceAndNotDelivered()
    {
        var go = new GameObject("R");
        var r = go.AddComponent<FloatReceiver>();
        // A value other than the default, so that a refused argument delivered as 0 would show.
        r.Last = 1f;
        go.SendMessage("Take", "text");
        go.SendMessage("Take", "text");
        // The same complaint by the boxed route: three sends of a string in total, yet one log
        // line.
        go.SendMessage<object>("Take", "text");
        go.SendMessage<object>("Take", new object());
        // A float cannot hold null, so this is refused too, and the message says "null" where a
        // type name would stand.
        go.SendMessage<object?>("Take", null);
        Assert.Equal(1f, r.Last);
        Assert.Equal(1, LogCount("FloatReceiver.Take does not take a String"));
        Assert.Equal(1, LogCount("FloatReceiver.Take does not take a Object"));
        Assert.Equal(1, LogCount("FloatReceiver.Take does not take a null"));
    }

    [Fact]
    public void EveryComponentOfTheObjectIsCalledInOrder()
    {
        var go = new GameObject("R");
        go.AddComponent<First>();
        go.AddComponent<Second>();
        // Derived inherits First's private Hit, and the text in that method is fixed, so its call
        // is noted as First.Hit.
        go.AddComponent<Derived>();
        // A receiver on another object; if the send reached it, a fourth entry would appear.
        new GameObject("Elsewhere").AddComponent<Second>();
        go.SendMessage("Hit", 7);
        Assert.Equal(["First.Hit(7)", "Second.Hit(7)", "First.Hit(7)"], calls);
    }

    /// <summary>Up to 16 components are copied on the stack, more into a borrowed array.</summary>
    [Theory]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(40)]
    public void An_object_with_many_components_has_each_called_once_in_order(int count)
    {
        // 16 and 17 lie on either side of the stack limit, and 40 is well past it. Alternating the
        // two types makes a swapped, skipped or repeated call visible: even places give First, odd
        // ones Second.
        var go = new GameObject("R");
        for (int i = 0; i < count; i++)
        {
            if (i % 2 == 0) go.AddComponent<First>();
            else go.AddComponent<Second>();
        }
        go.SendMessage("Hit", 3);
        Assert.Equal(Enumerable.Range(0, count).Select(i => i % 2 == 0 ? "First.Hit(3)" : "Second.Hit(3)"), calls);
    }

    [Fact]
    public void ReceiversThatReturnAValueOrAreOverriddenAreCalled()
    {
        var go = new GameObject("R");
        go.AddComponent<Answering>();
        go.AddComponent<Overriding>();
        go.SendMessage("Count");
        go.SendMessage("Judge", "x");
        go.SendMessage<object>("Judge", "y");
        // Overriding inherits Count, hence the two equal entries. For Judge its override runs in
        // place of the base method, so no second "Answering.Judge" appears for that component.
        Assert.Equal(["Answering.Count()", "Answering.Count()", "Answering.Judge(x)", "Overriding.Judge(x)",
            "Answering.Judge(y)", "Overriding.Judge(y)"], calls);
        Assert.Empty(Logged);
    }

    [Fact]
    public void ReceiversMayDestroyOrAddComponentsMeanwhile()
    {
        var go = new GameObject("R");
        var first = go.AddComponent<First>();
        var second = go.AddComponent<Second>();
        // Works while First is being called: Second is destroyed before its turn, and a Derived
        // joins after the send began. Clearing During keeps the next send from doing this again.
        first.During = f => { EngineObject.DestroyImmediate(second); f.AddComponent<Derived>(); f.During = null; };
        go.SendMessage("Hit", 1);
        // Neither the destroyed Second nor the newly added Derived gets message 1.
        Assert.Equal(["First.Hit(1)"], calls);

        go.SendMessage("Hit", 2);
        // Message 2 reaches First and then Derived, which is also noted as First.Hit; its own
        // During is null.
        Assert.Equal(["First.Hit(1)", "First.Hit(2)", "First.Hit(2)"], calls);
        EngineObject.Destroy(go);
        // Gives the destruction a frame to take effect; the send that follows must add nothing to
        // the three entries.
        Host.Step(0.1f);
        go.SendMessage("Hit", 3);
        Assert.Equal(3, calls.Count);
    }

    sealed class Tapped : Component
    {
        public Component? Last;
        /// <summary>
        /// The parameter is the base class Component while the argument sent is a FloatReceiver, so
        /// the call involves a conversion to a base type.
        /// </summary>
        void Tap(Component c) => Last = c;
    }

    [Fact]
    public void A_prepared_message_calls_nothing_and_its_first_send_allocates_nothing()
    {
        var go = new GameObject("R");
        var t = go.AddComponent<Tapped>();
        var arg = go.AddComponent<FloatReceiver>();
        // The type argument matches the one inferred from arg in the send below, so the
        // preparation is for that same kind of call.
        Messages.Prepare<FloatReceiver>(go, "Tap");
        Assert.Null(t.Last);
        long before = GC.GetAllocatedBytesForCurrentThread();
        go.SendMessage("Tap", arg);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Same(arg, t.Last);
    }

    /// <summary>
    /// The shared array pool lets go of what a thread has not used for a while, at a full
    /// collection; a message after such a quiet spell must still allocate nothing. Here the pool
    /// is emptied by borrowing all it holds.
    /// </summary>
    [Fact]
    public void A_message_allocates_nothing_when_the_shared_array_pool_has_nothing_to_lend()
    {
        var go = new GameObject("R");
        var r = go.AddComponent<FloatReceiver>();
        go.AddComponent<Second>();
        // An unmeasured first send, so that one-time setup does not count in the measurement; it
        // is also why Pings ends at 2.
        go.SendMessage("Ping");
        // The capacity is reserved up front, because growing the list inside the loop would
        // allocate and look like an empty pool. It also bounds the loop.
        var held = new List<Component[]>(4096);
        try
        {
            while (held.Count < held.Capacity)
            {
                long made = GC.GetAllocatedBytesForCurrentThread();
                held.Add(System.Buffers.ArrayPool<Component>.Shared.Rent(2));
                // A Rent that allocates had no array to lend, so the pool is now empty for this
                // size. The new array is held as well, and goes back with the others.
                if (GC.GetAllocatedBytesForCurrentThread() > made) break;
            }
            long before = GC.GetAllocatedBytesForCurrentThread();
            go.SendMessage("Ping");
            Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        finally
        {
            // The pool is shared by the whole process, so the arrays go back even when the
            // assertion fails.
            foreach (var a in held) System.Buffers.ArrayPool<Component>.Shared.Return(a);
        }
        Assert.Equal(2, r.Pings);
    }

    [Fact]
    public void SteadyMessagesAllocateNothing()
    {
        var go = new GameObject("R");
        var r = go.AddComponent<FloatReceiver>();
        go.AddComponent<Second>();
        // Warm-up rounds for both messages, kept out of the measurement.
        for (int i = 0; i < 10; i++) { go.SendMessage("Take", (float)i); go.SendMessage("Ping"); }

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 1000; i++) { go.SendMessage("Take", (float)i); go.SendMessage("Ping"); }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The last i is 999, which shows that the measured messages were really delivered.
        Assert.Equal(999f, r.Last);
    }
}
