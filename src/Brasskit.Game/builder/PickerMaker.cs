using System.Globalization;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>Making and clearing a picker's buttons from a button template at a resource path.</summary>
internal static class PickerMaker
{
    /// <summary>A copy of the template under the parent at its origin, named and tagged; null (logged) without a template.</summary>
    public static GameObject? Make(string templatePath, Transform parent, string name, string tag)
    {
        if (Resources.Load<GameObject>(templatePath) is not { } template)
        {
            Log.Warning($"No button template at \"{templatePath}\"; button \"{name}\" not made.");
            return null;
        }

        var button = GameObject.Instantiate(template, parent);
        button.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        button.Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        button.Name = name;
        button.Tag = tag;
        return button;
    }

    public static string Number(int i) => i.ToString(CultureInfo.InvariantCulture);

    /// <summary>Destroys the children of the parent that carry one of the tags.</summary>
    public static void DestroyChildren(Transform parent, params string[] tags)
    {
        foreach (var child in parent.Children.ToArray())
        {
            if (Array.IndexOf(tags, child.GameObject.Tag) >= 0)
            {
                GameObject.Destroy(child.GameObject);
            }
        }
    }

    public static void DestroyTagged(string tag)
    {
        foreach (var o in GameObject.FindGameObjectsWithTag(tag))
        {
            GameObject.Destroy(o);
        }
    }
}
