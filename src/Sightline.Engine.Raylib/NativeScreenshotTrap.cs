namespace Sightline.Engine.Backend;

/// <summary>
/// raylib saves a picture of its own on every F12 press, into the working directory as it was when the window opened,
/// and that cannot be switched off. The window is opened from a private empty folder, so those files land there, and
/// the folder goes when the window closes; the game saves its own pictures where pictures belong.
/// </summary>
sealed class NativeScreenshotTrap : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("sightline-native-").FullName;

    /// <summary>Runs the action (the window's opening) with the private folder as the working directory.</summary>
    public void Around(Action openWindow)
    {
        string previous = Environment.CurrentDirectory;
        Environment.CurrentDirectory = folder;
        try
        {
            openWindow();
        }
        finally
        {
            Environment.CurrentDirectory = previous;
        }
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // A temporary folder left behind is the system's to clear.
        }
    }
}
