using System.Numerics;

namespace Sightline.Engine.Gui;

/// <summary>
/// Where a GUI rectangle lands on the screen once the GUI matrix is applied: its top-left corner, its size and its
/// turn in degrees (clockwise on the screen). Matrices made of moves, turns and scales are described exactly.
/// </summary>
public readonly record struct GuiPlacement(Vector2 TopLeft, Vector2 Size, float RotationDegrees)
{
    public static GuiPlacement Of(Rect rect, Matrix3x2 matrix)
    {
        var xAxis = new Vector2(matrix.M11, matrix.M12);
        var yAxis = new Vector2(matrix.M21, matrix.M22);
        float degrees = MathF.Atan2(xAxis.Y, xAxis.X) * (180f / MathF.PI);
        var size = new Vector2(rect.Width * xAxis.Length(), rect.Height * yAxis.Length());
        return new GuiPlacement(Vector2.Transform(rect.Position, matrix), size, degrees);
    }
}
