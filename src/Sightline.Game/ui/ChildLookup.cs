
namespace Sightline.Game.Ui;

/// <summary>Finds the parts of a dialog by name anywhere below it, hidden ones included.</summary>
internal static class ChildLookup
{
    public static SceneObject? FindBelow(Transform root, string name)
    {
        foreach (var child in root.Children)
        {
            if (child.SceneObject.Name == name) return child.SceneObject;
            var deeper = FindBelow(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    public static T? ComponentBelow<T>(Transform root, string name) where T : class => FindBelow(root, name)?.GetComponent<T>();
}
