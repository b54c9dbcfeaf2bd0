namespace Sightline.Engine.Hosts;

/// <summary>What a <see cref="FrameLoop"/> needs from the thing a world runs in: a window, or nothing at all.</summary>
public interface IHostDevice
{
    /// <summary>True once the person has asked to close the window.</summary>
    bool ShouldClose { get; }

    /// <summary>The drawing surface in pixels; a minimised window may report nothing.</summary>
    (int Width, int Height) Size { get; }

    bool IsFocused { get; }

    bool IsMinimised { get; }

    /// <summary>The real time the frame about to run covers, in seconds.</summary>
    float NextFrameSeconds();

    /// <summary>Passes the mouse and keyboard, as they are now, to the world's input.</summary>
    void FeedInput(World world);

    /// <summary>Saves the next frame presented as a PNG at the path.</summary>
    void CaptureNextFrame(string path);

    /// <summary>Whether a frame asked for by <see cref="CaptureNextFrame"/> was saved.</summary>
    bool CaptureSaved { get; }
}
