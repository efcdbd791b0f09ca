/*
 * Copies a tree in passes whose order matters. CopyTree first builds every object with shallow
 * component copies and registers each pair in one CopyGraph; only then are component fields
 * remapped, since a field may name an object anywhere in the tree. Finish fills the copied
 * collections and plain objects, and OnCloned runs last, on complete copies.
 */
namespace Brasskit.Platform;

/// <summary>
/// Copies an object tree the way a template copy works: every object and component is copied, and what
/// their fields hold is copied as deep as it is mutable state of the tree (see <see cref="CopyGraph"/>).
/// </summary>
internal static class Cloner
{
    public static GameObject Instantiate(GameObject original, Transform? parent) => Instantiate(original, parent, out _);

    /// <summary>Copies the tree; <paramref name="map"/> gives each original's counterpart.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent, out IReadOnlyDictionary<object, object> map)
    {
        var engine = Engine.Current;
        var graph = new CopyGraph();
        var components = new List<(Component From, Component To)>();
        GameObject root;
        using (engine.DeferActivation())
        {
            root = CopyTree(original, original.Name + "(Clone)", parent, graph, components);
            // Needs the whole tree registered: a reference to a component not yet in the map would
            // keep pointing at the original.
            foreach (var (_, to) in components)
            {
                graph.FillComponent(to);
            }

            graph.Finish();
            foreach (var (from, to) in components)
            {
                // A throwing hook is reported and the remaining components still get theirs.
                try
                {
                    to.OnCloned(from);
                }
                catch (Exception e)
                {
                    engine.ReportException($"{to.GetType().Name}.OnCloned", e);
                }
            }
        }

        // Also holds the arrays, collections and plain objects copied on the way, not just tree
        // members.
        map = graph.Map;
        return root;
    }

    private static GameObject CopyTree(GameObject source, string name, Transform? parent, CopyGraph graph, List<(Component, Component)> components)
    {
        var copy = new GameObject(name, parent)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalEulerAngles = source.Transform.LocalEulerAngles;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        graph.AddTreeObject(source, copy);
        graph.AddTreeObject(source.Transform, copy.Transform);
        foreach (var c in source.Components)
        {
            // Left out of the map, so copied references to it still name the destroyed original.
            if (c.IsDestroyed)
            {
                continue;
            }

            var cc = c.ShallowCopy();
            cc.Awoken = false;
            cc.Started = false;
            cc.EnabledCalled = false;
            cc.IsDestroyed = false;
            // The memberwise copy shares the original's list, and FillComponent skips fields
            // declared on Component; kept, StopAllCoroutines on the copy would end the original's
            // sequences.
            cc.Sequences = null;
            graph.AddTreeObject(c, cc);
            components.Add((c, cc));
            copy.Attach(cc);
        }

        foreach (var child in source.Transform.Children.ToArray())
        {
            // Depth first, so OnCloned reaches a parent's components before its children's.
            // Children keep their names: "Gun" with "Barrel" gives "Gun(Clone)" with "Barrel".
            CopyTree(child.GameObject, child.GameObject.Name, copy.Transform, graph, components);
        }

        return copy;
    }
}
