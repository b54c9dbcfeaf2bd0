namespace Sightline.Engine.Core;

/// <summary>Draws a finished frame (the window host); a headless world has none.</summary>
public interface IFramePresenter
{
    void Present(World world);
}
