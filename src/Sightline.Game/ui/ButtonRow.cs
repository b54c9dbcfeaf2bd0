using System.Numerics;

namespace Sightline.Game.Ui;

/// <summary>Lines up the shown children of its object in a centred row, a fixed step apart, whichever of them are hidden.</summary>
public sealed class ButtonRow : Component
{
    public float spacing = 190f;

    // Laid out at set-up too, after the screen has chosen its buttons, so the first frame's buttons are already in place.
    protected override void OnSetUp() => OnLateFrame();

    protected override void OnLateFrame()
    {
        int shown = 0;
        for (int i = 0; i < Transform.ChildCount; i++)
            if (Transform.GetChild(i).SceneObject.ActiveSelf) shown++;
        float x = -(shown - 1) * spacing / 2f;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i);
            if (!child.SceneObject.ActiveSelf) continue;
            child.LocalPosition = child.LocalPosition with { X = x };
            x += spacing;
        }
    }
}
