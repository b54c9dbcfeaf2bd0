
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
    }

    sealed class Other : Component
    {
        public int Hits;
        public void HitMe() => Hits++;
    }

    [Fact]
    public void A_message_reaches_every_component_that_has_the_operation_and_no_receiver_is_fine()
    {
        var obj = t.World.CreateObject("Target");
        var receiver = obj.AddComponent<Receiver>();
        var other = obj.AddComponent<Other>();

        obj.SendMessage("HitMe");
        obj.SendMessage("SetMoveEnable", false);
        obj.SendMessage("NobodyHasThis");
        obj.SendMessage("NobodyHasThis", 3);

        Assert.Equal(new[] { "hit", "move False" }, receiver.Heard);
        Assert.Equal(1, other.Hits);
        Assert.Empty(t.Memory.Entries);
    }

    [Fact]
    public void A_throwing_receiver_is_logged_not_rethrown()
    {
        var obj = t.World.CreateObject("Barrel");
        obj.AddComponent<Receiver>();
        obj.SendMessage("Explode");
        Assert.True(t.Memory.Contains(LogLevel.Error, "bad fuse"));
    }

    [Fact]
    public void A_component_can_call_its_own_operation_after_a_delay_and_cancel_it()
    {
        var receiver = t.World.CreateObject("Self").AddComponent<Receiver>();
        receiver.Invoke("HitMe", 0.5f);
        receiver.Invoke("Ping", 0.5f);
        receiver.CancelInvoke("Ping");
        Assert.True(receiver.IsInvoking("HitMe"));

        t.Host.RunSeconds(0.45f);
        Assert.Empty(receiver.Heard);
        t.Host.RunSeconds(0.1f);
        Assert.Equal(new[] { "hit" }, receiver.Heard);
        Assert.False(receiver.IsInvoking("HitMe"));
    }

    [Fact]
    public void Delayed_calls_wait_scaled_time()
    {
        var receiver = t.World.CreateObject("Self").AddComponent<Receiver>();
        receiver.Invoke("HitMe", 0.2f);
        t.World.Time.TimeScale = 0f;
        t.Host.RunSeconds(1f);
        Assert.Empty(receiver.Heard);
        t.World.Time.TimeScale = 1f;
        t.Host.RunSeconds(0.25f);
        Assert.Single(receiver.Heard);
    }
}
