namespace Sightline.Engine.Hosts;

/// <summary>
/// No window at all: it never closes, loses focus or shrinks, its frames last the host's fixed frame time, and the
/// screen keeps whatever size the script gave it. Input is scripted straight into the world, so none is fed here.
/// </summary>
sealed class HeadlessDevice(HeadlessHost host) : IHostDevice
{
    public bool ShouldClose => false;

    public (int Width, int Height) Size => (host.World.Screen.Width, host.World.Screen.Height);

    public bool IsFocused => true;

    public bool IsMinimised => false;

    public bool CaptureSaved => false;

    public float NextFrameSeconds() => host.FrameSeconds;

    public void FeedInput(World world) { }

    public void CaptureNextFrame(string path) =>
        host.World.Log.Error($"No screenshot can be saved to {path}: nothing is drawn without a window.");
}
