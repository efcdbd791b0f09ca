#pragma warning disable CS8981 // the component keeps its given name
using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// A short hint overlay that removes itself after two seconds of game time; the wait starts afresh each
/// time the overlay is shown, so hiding and showing it again never cuts the hint short.
/// </summary>
public sealed class help : Component
{
    public const float ShownFor = 2f;

    protected override void OnEnable() => StartCoroutine(RemoveLater());

    private IEnumerator RemoveLater()
    {
        yield return new WaitForSeconds(ShownFor);
        GameObject.Destroy(GameObject);
    }
}
