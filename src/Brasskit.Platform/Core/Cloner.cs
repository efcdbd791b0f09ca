using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Brasskit.Platform;

/// <summary>
/// Copies an object tree the way a template copy works: every object and component is copied, references
/// into the copied tree are pointed at the copies, references outside it (assets, scene objects) are kept,
/// and arrays and lists are copied so copies do not share them.
/// </summary>
internal static class Cloner
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    public static GameObject Instantiate(GameObject original, Transform? parent)
    {
        var engine = Engine.Current;
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        GameObject root;
        using (engine.DeferActivation())
        {
            root = CopyTree(original, parent, map);
            root.Name = original.Name + "(Clone)";
            foreach (var (from, to) in map.ToArray())
            {
                if (from is Component fc && to is Component tc)
                {
                    Remap(tc, map);
                    try
                    {
                        tc.OnCloned(fc);
                    }
                    catch (Exception e)
                    {
                        engine.ReportException($"{tc.GetType().Name}.OnCloned", e);
                    }
                }
            }
        }

        return root;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Dictionary<object, object> map)
    {
        var copy = new GameObject(source.Name, parent)
        {
            Tag = source.Tag,
            Layer = source.Layer,
        };
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalEulerAngles = source.Transform.LocalEulerAngles;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var c in source.Components)
        {
            if (c.IsDestroyed)
            {
                continue;
            }

            var cc = c.ShallowCopy();
            cc.Awoken = false;
            cc.Started = false;
            cc.EnabledCalled = false;
            cc.IsDestroyed = false;
            map[c] = cc;
            copy.Attach(cc);
        }

        foreach (var child in source.Transform.Children.ToArray())
        {
            CopyTree(child.GameObject, copy.Transform, map);
        }

        return copy;
    }

    private static void Remap(Component target, Dictionary<object, object> map)
    {
        foreach (var f in Fields(target.GetType()))
        {
            var value = f.GetValue(target);
            if (value is null)
            {
                continue;
            }

            var mapped = MapValue(value, map);
            if (!ReferenceEquals(mapped, value))
            {
                f.SetValue(target, mapped);
            }
        }
    }

    private static object MapValue(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var found))
        {
            return found;
        }

        switch (value)
        {
            case string:
                return value;
            case Array array when array.Rank == 1:
            {
                var copy = (Array)array.Clone();
                for (var i = 0; i < copy.Length; i++)
                {
                    var item = copy.GetValue(i);
                    if (item is not null && !item.GetType().IsValueType)
                    {
                        copy.SetValue(MapValue(item, map), i);
                    }
                }

                return copy;
            }

            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
            {
                var copy = (IList)Activator.CreateInstance(value.GetType())!;
                foreach (var item in list)
                {
                    copy.Add(item is null || item.GetType().IsValueType ? item : MapValue(item, map));
                }

                return copy;
            }

            default:
                return value;
        }
    }

    private static FieldInfo[] Fields(Type type) => FieldCache.GetOrAdd(type, static t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x is not null && x != typeof(Component); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // Readonly fields too: a readonly list must not be shared between copies.
                if (!f.FieldType.IsValueType && !f.FieldType.IsPointer)
                {
                    list.Add(f);
                }
            }
        }

        return [.. list];
    });
}
