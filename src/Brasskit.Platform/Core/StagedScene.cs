namespace Brasskit.Platform;

/// <summary>
/// A scene built ahead while another is on screen: its objects exist and can be filled in, but they are
/// in a registry of their own, so nothing finds, updates, draws or wakes them until the scene becomes
/// the active one; activation then only moves them in and wakes them.
/// </summary>
internal sealed class StagedScene(Scene scene)
{
    public Scene Scene { get; } = scene;

    public ObjectRegistry Registry { get; } = new();

    /// <summary>Its objects whose activation hooks are held for the move-in.</summary>
    public HashSet<GameObject> Held { get; } = new(ReferenceEqualityComparer.Instance);

    /// <summary>True while its build runs: objects made now belong to it, and lookups see it.</summary>
    public bool Building { get; set; }
}
