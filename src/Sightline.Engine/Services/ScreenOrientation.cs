namespace Sightline.Engine;

public enum ScreenOrientation
{
    Landscape,
    Portrait,
}
