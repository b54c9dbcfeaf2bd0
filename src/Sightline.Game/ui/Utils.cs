using System.Net.NetworkInformation;
using System.Numerics;

namespace Sightline.Game.Ui;

/// <summary>
/// Converts layout authored for fixed reference screens to the real one. GUI rectangles and screen pictures are
/// authored for 800 x 480 and stretch with the screen; heads-up objects are authored for 960 x 640 (3 : 2) and
/// have their x corrected by how far the real aspect is from 3 : 2. The screen size is read at every call, and
/// the arithmetic runs in single precision, left to right, so results match the authored layout exactly.
/// </summary>
public static class Utils
{
    /// <summary>A horizontal pixel coordinate or width authored for the 800-wide reference.</summary>
    public static float getX(Screen screen, float valX) => valX / 800f * 100f / 100f * screen.Width;

    /// <summary>A vertical pixel coordinate or height authored for the 480-high reference.</summary>
    public static float getY(Screen screen, float valY) => valY / 480f * 100f / 100f * screen.Height;

    public static float percX(Screen screen, float valX) => getX(screen, valX);

    public static float percY(Screen screen, float valY) => getY(screen, valY);

    public static Vector3 getVector3(Screen screen, Vector3 vect) =>
        new(vect.X * 480f / 800f * screen.Width / screen.Height, vect.Y, vect.Z);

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
        var screen = obj.World.Screen;
        return obj.Transform.LocalScale.X * 640f / 960f * screen.Width / screen.Height;
    }

    public static float getMultiObjectY(SceneObject obj)
    {
        var screen = obj.World.Screen;
        return obj.Transform.LocalScale.Y * 960f / 640f * screen.Width / screen.Height;
    }

    public static float getMultiObjPosX(Screen screen, float x) => x * 640f / 960f * screen.Width / screen.Height;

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
