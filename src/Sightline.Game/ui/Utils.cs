using System.Net.NetworkInformation;
using System.Numerics;

namespace Sightline.Game.Ui;

/// <summary>
/// Converts layout authored for fixed reference screens to the real one. GUI rectangles and screen pictures are
/// authored for 800 x 480 and stretch with the screen; heads-up objects are authored for 960 x 640 (3 : 2) and
/// have their x corrected by how far the real aspect is from 3 : 2. "The screen" here is its safe area, the part
/// no banner covers, so everything laid out keeps clear of banners; a GUI coordinate is measured from the safe
/// area's top-left corner (<see cref="getRect"/>, <see cref="left"/>, <see cref="top"/>). Heads-up objects are
/// never spread for an area narrower than 4 : 3: the heads-up cameras show more height there instead
/// (<see cref="NarrowestHudAspect"/>), so a layout that fits 4 : 3 fits whole. The size is read at every call, and
/// the arithmetic runs in single precision, left to right, so results match the authored layout exactly.
/// </summary>
public static class Utils
{
    /// <summary>The narrowest shape heads-up objects are spread for, and the narrowest the heads-up cameras show.</summary>
    public const float NarrowestHudAspect = 4f / 3f;

    /// <summary>A horizontal pixel coordinate or width authored for the 800-wide reference.</summary>
    public static float getX(Screen screen, float valX) => valX / 800f * 100f / 100f * screen.SafeArea.Width;

    /// <summary>A vertical pixel coordinate or height authored for the 480-high reference.</summary>
    public static float getY(Screen screen, float valY) => valY / 480f * 100f / 100f * screen.SafeArea.Height;

    public static float percX(Screen screen, float valX) => getX(screen, valX);

    public static float percY(Screen screen, float valY) => getY(screen, valY);

    /// <summary>The left edge of the laid-out screen in GUI pixels: where a coordinate from <see cref="getX"/> counts from.</summary>
    public static float left(Screen screen) => screen.SafeArea.X;

    /// <summary>The top edge of the laid-out screen in GUI pixels: where a coordinate from <see cref="getY"/> counts from.</summary>
    public static float top(Screen screen) => screen.SafeArea.Y;

    /// <summary>A GUI rectangle authored for 800 x 480, on the real screen.</summary>
    public static Rect getRect(Screen screen, float x, float y, float width, float height) =>
        new(left(screen) + getX(screen, x), top(screen) + getY(screen, y), getX(screen, width), getY(screen, height));

    public static Vector3 getVector3(Screen screen, Vector3 vect)
    {
        var (w, h) = HudArea(screen);
        return new(vect.X * 480f / 800f * w / h, vect.Y, vect.Z);
    }

    /// <summary>Spreads a heads-up object over the real screen: its local x scale and x position take the aspect factor.</summary>
    public static void makeMultiresObject(SceneObject obj)
    {
        var t = obj.Transform;
        var scale = t.LocalScale;
        var position = t.LocalPosition;
        t.LocalScale = scale with { X = getMultiObjPosX(obj.World.Screen, scale.X) };
        t.LocalPosition = position with { X = getMultiObjPosX(obj.World.Screen, position.X) };
    }

    public static float getMultiObjectX(SceneObject obj)
    {
        var (w, h) = HudArea(obj.World.Screen);
        return obj.Transform.LocalScale.X * 640f / 960f * w / h;
    }

    public static float getMultiObjectY(SceneObject obj)
    {
        var (w, h) = HudArea(obj.World.Screen);
        return obj.Transform.LocalScale.Y * 960f / 640f * w / h;
    }

    public static float getMultiObjPosX(Screen screen, float x)
    {
        var (w, h) = HudArea(screen);
        return x * 640f / 960f * w / h;
    }

    /// <summary>
    /// The width and height heads-up objects are spread for: the safe area's, made as wide as 4 : 3 where it is
    /// narrower (the heads-up cameras show the extra height, <see cref="Camera.MinimumAspect"/>).
    /// </summary>
    public static (float Width, float Height) HudArea(Screen screen)
    {
        var area = screen.SafeArea;
        return (MathF.Max(area.Width, area.Height * NarrowestHudAspect), area.Height);
    }

    /// <summary>The back key (escape) went down this frame.</summary>
    public static bool isBackKeyPressed(InputState input) => input.BackKeyDown;

    /// <summary>Some network interface other than loopback is up: the closest a desktop gets to "a network is reachable".</summary>
    public static bool isInternetConnected()
    {
        try
        {
            foreach (var nic in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (nic.OperationalStatus == OperationalStatus.Up && nic.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
            }
        }
        catch (NetworkInformationException)
        {
            // The system would not say; treat that as offline, as a phone without a network would be.
        }
        return false;
    }
}
