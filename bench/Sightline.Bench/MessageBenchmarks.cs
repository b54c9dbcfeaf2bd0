using BenchmarkDotNet.Attributes;

namespace Sightline.Bench;

/// <summary>Named messages to an object of three components, one of which has the operation: without and with an argument.</summary>
[MemoryDiagnoser]
public class MessageBenchmarks
{
    readonly SceneObject target = Target();

    [Benchmark]
    public void SendNoArgument() => target.SendMessage(nameof(Receiver.Ping));

    [Benchmark]
    public void SendWithArgument() => target.SendMessage(nameof(Receiver.Aim), nameof(Receiver));

    public static SceneObject Target()
    {
        var obj = new World(new WorldOptions { Seed = 1 }).CreateObject("Target");
        obj.AddComponent<Bystander>();
        obj.AddComponent<Receiver>();
        obj.AddComponent<Bystander>();
        return obj;
    }

    sealed class Bystander : Component;

    sealed class Receiver : Component
    {
        public int Pings;
        public string? AimedAt;

        public void Ping() => Pings++;

        public void Aim(string at) => AimedAt = at;
    }
}
