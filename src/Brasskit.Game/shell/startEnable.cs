#pragma warning disable CS8981 // the component keeps its given lower-case name
using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// On a weapon template: marks the weapon as locked until unlocked (<see cref="canBeUnlocked"/>), and on
/// the copy's start restarts one named scene object (hidden for 0.1 s, then shown, so its activation steps
/// run for the new gun).
/// </summary>
public sealed class startEnable : Component
{
    /// <summary>The scene object restarted when the gun starts; found among the active objects.</summary>
    public string findName = string.Empty;

    /// <summary>The weapon is locked until a video, a rating or a share unlocks it.</summary>
    public bool canBeUnlocked;

    private GameObject? _hidden;

    /// <summary>The object being shown again by a restart, while its activation steps run.</summary>
    internal static GameObject? Showing { get; private set; }

    protected override void Start() => StartCoroutine(Restart());

    protected override void OnDisable() => ShowAgain();

    protected override void OnDestroy() => ShowAgain();

    private IEnumerator Restart()
    {
        yield return new WaitForSeconds(0.1f);
        var target = findName.Length == 0 ? null : GameObject.Find(findName);
        if (target is not null && Transform.IsChildOf(target.Transform))
        {
            // Hiding its own ancestry would end this sequence and leave the object hidden for good.
            Log.Warning($"startEnable on \"{Name}\": \"{findName}\" holds this object; it is not restarted.");
            yield break;
        }

        if (target is not null)
        {
            _hidden = target;
            target.SetActive(false);
        }

        yield return new WaitForSeconds(0.1f);
        ShowAgain();
    }

    private void ShowAgain()
    {
        if (_hidden is { } target)
        {
            _hidden = null;
            if (!target.IsDestroyed)
            {
                Showing = target;
                try
                {
                    target.SetActive(true);
                }
                finally
                {
                    Showing = null;
                }
            }
        }
    }
}
