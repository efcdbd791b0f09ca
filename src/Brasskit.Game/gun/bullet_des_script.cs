using Brasskit.Platform;

namespace Brasskit.Game.Gun;

/// <summary>A round that removes itself when an animation event asks.</summary>
public sealed class bullet_des_script : Component
{
    public void UnistiME()
    {
        Log.Info("UnistiMetak");
        GameObject.Destroy(GameObject);
    }
}
