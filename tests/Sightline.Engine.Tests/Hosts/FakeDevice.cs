namespace Sightline.Engine.Tests.Hosts;

/// <summary>
/// A window the test steers: its state is set by hand, it counts the frames it presents and saves a capture on the
/// frame it is asked for (unless told the disk is full). It presents for the world, as a real window does.
/// </summary>
sealed class FakeDevice : IHostDevice, IFramePresenter
{
    string? pendingCapture;

    public bool ShouldClose { get; set; }
    public (int Width, int Height) Size { get; set; } = (640, 360);
    public bool IsFocused { get; set; } = true;
    public bool IsMinimised { get; set; }
    public float FrameSeconds { get; set; } = 1f / 60f;
    public bool CaptureFails { get; set; }

    /// <summary>Close the window once this many frames are presented (0: never).</summary>
    public int CloseAfterFrames { get; set; }

    public int FramesPresented { get; private set; }
    public int InputFeeds { get; private set; }
    public List<(int Frame, string Path)> Captures { get; } = new();
    public bool CaptureSaved { get; private set; }

    public float NextFrameSeconds() => FrameSeconds;

    public void FeedInput(World world) => InputFeeds++;

    public void CaptureNextFrame(string path) => pendingCapture = path;

    public void Present(World world)
    {
        FramesPresented++;
        if (pendingCapture != null)
        {
            Captures.Add((FramesPresented, pendingCapture));
            CaptureSaved = !CaptureFails;
            pendingCapture = null;
        }
        if (FramesPresented == CloseAfterFrames) ShouldClose = true;
    }
}
