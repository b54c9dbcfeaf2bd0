
/*
 * Checks calls made to components by operation name: sent at once with SendMessage, asked about
 * beforehand with MessageDispatcher.Receives, or delayed with Invoke. Receiver and Other share
 * some operation names, so one send can be seen to reach both; they record calls in fields that
 * the tests read back. Failures inside a receiver are looked for in the world's in-memory log.
 */
namespace Sightline.Engine.Tests.Core;

public class MessageTests
{
    readonly TestWorld t = new();

    sealed class Receiver : Component
    {
        public List<string> Heard = new();
        public void HitMe() => Heard.Add("hit");
        public void SetMoveEnable(bool on) => Heard.Add($"move {on}");
        public void Ping() => Heard.Add("ping");
        public void Explode() => throw new InvalidOperationException("bad fuse");
        /// <summary>
        /// Returns a value, unlike the other operations, to show that such a method is called too.
        /// Its effect is to remove the target, so a test must put that into Heard first.
        /// </summary>
        public bool Aim(string target) => Heard.Remove(target);
    }

    /// <summary>
    /// Its operations just count or store a reference and allocate nothing themselves, which the
    /// allocation test depends on.
    /// </summary>
    sealed class Other : Component
    {
        public int Hits;
        public string? Target;
        public void HitMe() => Hits++;
        public void Aim(string target) => Target = target;
    }

    /// <summary>
    /// Has no operations, so sends must also pass over a component that offers nothing.
    /// </summary>
    sealed class Bystander : Component;

    [Fact]
    public void A_message_reaches_every_component_that_has_the_operation_and_no_receiver_is_fine()
    {
        var obj = t.World.CreateObject("Target");
        var receiver = obj.AddComponent<Receiver>();
        var other = obj.AddComponent<Other>();
        receiver.Heard.Add("tower");

        obj.SendMessage(nameof(Receiver.HitMe));
        obj.SendMessage(nameof(Receiver.SetMoveEnable), false);
        obj.SendMessage(nameof(Receiver.Aim), "tower");
        obj.SendMessage("NobodyHasThis");
        obj.SendMessage("NobodyHasThis", 3);

        Assert.Equal(new[] { "hit", "move False" }, receiver.Heard);
        Assert.Equal(1, other.Hits);
        Assert.Equal("tower", other.Target);
        // Sending an operation that nobody has must not leave a log entry either.
        Assert.Empty(t.Memory.Entries);
    }

    // Asked of a type before anything is sent, the answer is what a send would do.
    [Theory]
    [InlineData(nameof(Receiver.HitMe), null)]
    [InlineData(nameof(Receiver.HitMe), 3f)]
    [InlineData(nameof(Receiver.SetMoveEnable), true)]
    [InlineData(nameof(Receiver.SetMoveEnable), null)]
    [InlineData(nameof(Receiver.SetMoveEnable), 2f)]
    [InlineData(nameof(Receiver.Aim), "tower")]
    [InlineData("NobodyHasThis", null)]
    [InlineData("NobodyHasThis", "tower")]
    public void Whether_a_type_receives_an_operation_is_what_a_send_to_it_does(string operation, object? argument)
    {
        var obj = t.World.CreateObject("Target");
        obj.AddComponent<Receiver>();
        // A null in the row means sending without an argument, which the last parameter states.
        // The rows carry no expected answer: the count returned by the real send is compared with
        // what Receives predicts.
        int received = argument == null ? t.World.Messages.Send(obj, operation, null, false) : t.World.Messages.Send(obj, operation, argument, true);
        Assert.Equal(received == 1, MessageDispatcher.Receives(typeof(Receiver), operation, argument?.GetType()));
    }

    [Fact]
    public void A_throwing_receiver_is_logged_not_rethrown()
    {
        var obj = t.World.CreateObject("Barrel");
        obj.AddComponent<Receiver>();
        obj.SendMessage(nameof(Receiver.Explode));
        Assert.True(t.Memory.Contains(LogLevel.Error, "bad fuse"));
    }

    [Fact]
    public void A_send_to_operations_already_met_allocates_nothing()
    {
        var obj = t.World.CreateObject("Target");
        var other = obj.AddComponent<Other>();
        obj.AddComponent<Bystander>();
        const int Sends = 1000;
        void SendAll()
        {
            for (int i = 0; i < Sends; i++)
            {
                obj.SendMessage(nameof(Other.HitMe));
                obj.SendMessage(nameof(Other.Aim), "tower");
                obj.SendMessage("NobodyHasThis");
            }
        }

        // The first round lets one-time work such as compilation and lookups happen, so the second
        // round measures repeated sends alone.
        SendAll();
        long before = GC.GetAllocatedBytesForCurrentThread();
        SendAll();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Both rounds count, 2 * 1000 = 2000 hits, which proves that the measured sends really
        // arrived.
        Assert.Equal(2 * Sends, other.Hits);
    }

    [Fact]
    public void A_component_can_call_its_own_operation_after_a_delay()
    {
        var receiver = t.World.CreateObject("Self").AddComponent<Receiver>();
        receiver.Invoke(nameof(Receiver.HitMe), 0.5f);

        // Checks at 0.45 s and 0.55 s, on either side of the 0.5 s delay, so the result does not
        // hang on the exact frame. The extra second later would reveal a repeat.
        t.Host.RunSeconds(0.45f);
        Assert.Empty(receiver.Heard);
        t.Host.RunSeconds(0.1f);
        Assert.Equal(new[] { "hit" }, receiver.Heard);
        t.Host.RunSeconds(1f);
        Assert.Single(receiver.Heard);
    }

    [Fact]
    public void Delayed_calls_wait_scaled_time()
    {
        var receiver = t.World.CreateObject("Self").AddComponent<Receiver>();
        receiver.Invoke(nameof(Receiver.HitMe), 0.2f);
        // With time stopped, a whole second of frames uses up none of the 0.2 s delay; the 0.25 s
        // run at normal speed then does.
        t.World.Time.TimeScale = 0f;
        t.Host.RunSeconds(1f);
        Assert.Empty(receiver.Heard);
        t.World.Time.TimeScale = 1f;
        t.Host.RunSeconds(0.25f);
        Assert.Single(receiver.Heard);
    }
}
