/*
 * Identifies a scene by name and build index; its root objects are filtered from the current
 * engine's objects on each call.
 */
namespace Brasskit.Platform;

public sealed class Scene(string name, int buildIndex)
{
    public string Name { get; } = name;

    public int BuildIndex { get; } = buildIndex;

    public bool IsLoaded { get; internal set; }

    public GameObject[] GetRootObjects() =>
        Engine.Current.Objects.Where(o => o.Transform.Parent is null && o.Scene == this && !o.IsDestroyed).ToArray();

    public override string ToString() => Name;
}
