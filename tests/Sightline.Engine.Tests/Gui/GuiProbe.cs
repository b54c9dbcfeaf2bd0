
namespace Sightline.Engine.Tests.GuiPass;

/// <summary>A component whose GUI callback runs whatever the test gives it.</summary>
public class GuiProbe : Component
{
    public Action<GuiSystem>? Draw;

    protected internal override void OnGui() => Draw?.Invoke(World.GetSystem<GuiSystem>());

    public static GuiProbe On(World world, string name, Action<GuiSystem> draw)
    {
        var probe = world.CreateObject(name).AddComponent<GuiProbe>();
        probe.Draw = draw;
        return probe;
    }
}
