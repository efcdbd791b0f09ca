using Brasskit.Platform;

namespace Brasskit.Game.Gun;

/// <summary>On the magazine: receives its animations' events (magazine down, magazine up).</summary>
public sealed class sarzerScript : Component
{
    /// <summary>A round object of the magazine.</summary>
    public GameObject? Metak;

    /// <summary>The magazine has dropped out.</summary>
    public void SarzerDole()
    {
    }

    /// <summary>The magazine is seated.</summary>
    public void SarzerGore()
    {
    }
}
