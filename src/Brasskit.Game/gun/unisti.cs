using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

// The component keeps the gun's own lower-case name; scenes and messages find it by that name.
#pragma warning disable CS8981

/// <summary>Debris that removes its own object 1.5 s after it starts.</summary>
public sealed class unisti : Component
{
    protected override void Start() => StartCoroutine(unistime());

    private IEnumerator unistime()
    {
        yield return new WaitForSeconds(1.5f);
        GameObject.Destroy(GameObject);
    }
}
