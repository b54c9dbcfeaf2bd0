/*
 * Screen derives this from its size; equal sides count as landscape.
 */
namespace Sightline.Engine.Services;

public enum ScreenOrientation
{
    Landscape,
    Portrait,
}
