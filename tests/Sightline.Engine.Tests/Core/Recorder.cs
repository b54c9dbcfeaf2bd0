
namespace Sightline.Engine.Tests.Core;

/// <summary>A component that writes every callback it gets into a shared journal, tagged with its label.</summary>
public class Recorder : Component
{
    public List<string>? Journal;
    public string Label = "";

    void Note(string what) => Journal?.Add($"{Label}:{what}");

    protected internal override void OnLoaded() => Note("loaded");
    protected internal override void OnEnabled() => Note("enabled");
    protected internal override void OnDisabled() => Note("disabled");
    protected internal override void OnSetUp() => Note("setup");
    protected internal override void OnFrame() => Note("frame");
    protected internal override void OnLateFrame() => Note("late");
    protected internal override void OnGui() => Note("gui");
    protected internal override void OnDestroyed() => Note("destroyed");
}
