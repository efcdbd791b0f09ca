using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Viewer;

/// <summary>Runs a step the first time its object is shown: pictures the start menu does not need wait till then.</summary>
internal sealed class OnFirstShow : Component
{
    public Action? Run;

    protected override void Awake()
    {
        Run?.Invoke();
        Run = null;
    }
}
