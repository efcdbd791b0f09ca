using Brasskit.Game.Gun;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>Parts of the gun on show, found by name: active, not being destroyed, on a gun that is.</summary>
internal static class GunOnShow
{
    public static GameObject? Find(string name)
    {
        var found = GameObject.Find(name);
        if (found is null || found.IsDestroyed || !found.ActiveInHierarchy)
        {
            return null;
        }

        for (var t = found.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<Control>() is { IsDestroyed: false })
            {
                return found;
            }
        }

        return null;
    }

    public static bool Has(string name) => Find(name) is not null;
}
