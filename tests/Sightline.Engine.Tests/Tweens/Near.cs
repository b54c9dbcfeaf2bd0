/*
 * Compares vectors and colours by the length of their difference, so the tolerance bounds all
 * components together, alpha included, and a gap of exactly the tolerance still passes.
 */
using System.Numerics;

namespace Sightline.Engine.Tests.Tweens;

static class Near
{
    public static void Equal(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"Expected {expected}, got {actual}.");

    public static void Equal(Color expected, Color actual, float tolerance = 1e-4f)
    {
        var gap = new Vector4(expected.R - actual.R, expected.G - actual.G, expected.B - actual.B, expected.A - actual.A);
        Assert.True(gap.Length() <= tolerance, $"Expected {expected}, got {actual}.");
    }
}
