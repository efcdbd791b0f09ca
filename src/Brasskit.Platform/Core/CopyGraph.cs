using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Brasskit.Platform;

/// <summary>
/// What a copy of an object tree holds. References into the tree point at the copies; references out of
/// it (scene objects, assets) are kept. Arrays, lists, dictionaries, sets, queues and stacks, and plain
/// objects of game code are copied, each once however many fields name it, so cycles copy as cycles;
/// struct and tuple fields are remapped field by field. Strings, engine assets, system objects and
/// delegates to static methods are shared. A delegate bound into the tree (a listener on a component of
/// the tree, or a closure that reaches one) is bound to the copy; one bound outside stays. Handles of
/// running sequences are not copied. Types marked <see cref="SharedBetweenCopiesAttribute"/> are shared.
/// Work is a queue, not recursion, so long chains and cycles cannot overflow the stack.
/// </summary>
internal sealed class CopyGraph
{
    private static readonly ConcurrentDictionary<Type, Kind> Kinds = new();
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();
    private static readonly Func<object, object> Clone = (Func<object, object>)Delegate.CreateDelegate(
        typeof(Func<object, object>),
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!);

    private readonly Dictionary<object, object> _map = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<(object From, object To)> _pending = new();
    private readonly Dictionary<object, bool> _reachesTree = new(ReferenceEqualityComparer.Instance);

    private enum Kind
    {
        Share,
        Drop,
        Delegate,
        Array,
        List,
        Dictionary,
        Set,
        Queue,
        Stack,
        Plain,
        Closure,
        TreeObject,
    }

    public IReadOnlyDictionary<object, object> Map => _map;

    public void AddTreeObject(object from, object to) => _map[from] = to;

    /// <summary>Remaps the fields of a shallow-copied component of the tree.</summary>
    public void FillComponent(Component copy) => FillFields(copy, copy.GetType(), stopAt: typeof(Component));

    /// <summary>Fills every collection and object copied so far, and whatever they lead to.</summary>
    public void Finish()
    {
        while (_pending.TryDequeue(out var item))
        {
            Fill(item.From, item.To);
        }
    }

    private object? MapValue(object? value)
    {
        if (value is null)
        {
            return null;
        }

        if (_map.TryGetValue(value, out var found))
        {
            return found;
        }

        var type = value.GetType();
        if (type.IsValueType)
        {
            return NeedsRemap(type) ? MapStruct(value, type) : value;
        }

        switch (KindOf(type))
        {
            case Kind.Drop:
                return null;
            case Kind.Delegate:
                return MapDelegate((Delegate)value);
            case Kind.Share or Kind.TreeObject:
                return value;
            case Kind.Array:
            {
                var copy = ((Array)value).Clone();
                return Register(value, copy);
            }

            case Kind.Plain:
                return Register(value, Clone(value));
            case Kind.Closure:
                return ReachesTree(value) ? Register(value, Clone(value)) : value;
            default:
                return Register(value, NewCollection(value, type));
        }
    }

    private object Register(object from, object to)
    {
        _map[from] = to;
        _pending.Enqueue((from, to));
        return to;
    }

    private static object NewCollection(object from, Type type)
    {
        var comparer = type.GetProperty("Comparer")?.GetValue(from);
        return comparer is null ? Activator.CreateInstance(type)! : Activator.CreateInstance(type, comparer)!;
    }

    private void Fill(object from, object to)
    {
        var type = from.GetType();
        switch (KindOf(type))
        {
            case Kind.Array:
                var array = (Array)to;
                if (array.Rank == 1 && ElementMayNeedRemap(type.GetElementType()!))
                {
                    for (var i = 0; i < array.Length; i++)
                    {
                        array.SetValue(MapValue(array.GetValue(i)), i);
                    }
                }

                break;
            case Kind.List:
                var list = (IList)to;
                foreach (var item in (IList)from)
                {
                    list.Add(MapValue(item));
                }

                break;
            case Kind.Dictionary:
                var dict = (IDictionary)to;
                foreach (DictionaryEntry e in (IDictionary)from)
                {
                    dict[MapValue(e.Key)!] = MapValue(e.Value);
                }

                break;
            case Kind.Set or Kind.Queue or Kind.Stack:
                var items = ((IEnumerable)from).Cast<object?>().ToList();
                if (KindOf(type) == Kind.Stack)
                {
                    items.Reverse();
                }

                var add = type.GetMethod(KindOf(type) switch { Kind.Set => "Add", Kind.Queue => "Enqueue", _ => "Push" })!;
                foreach (var item in items)
                {
                    add.Invoke(to, [MapValue(item)]);
                }

                break;
            case Kind.Plain:
                FillFields(to, type, stopAt: null);
                break;
            case Kind.Closure:
                // Captured variables stay shared (a list the listener adds to is the caller's);
                // only what points into the tree, and enclosing scopes that do, follow the copy.
                foreach (var f in Fields(type, null))
                {
                    var value = f.GetValue(to);
                    if (value is not null && (_map.ContainsKey(value) || KindOf(value.GetType()) == Kind.Closure))
                    {
                        f.SetValue(to, MapValue(value));
                    }
                }

                break;
        }
    }

    private void FillFields(object target, Type type, Type? stopAt)
    {
        foreach (var f in Fields(type, stopAt))
        {
            var value = f.GetValue(target);
            if (value is null)
            {
                continue;
            }

            var mapped = MapValue(value);
            if (!ReferenceEquals(mapped, value) || f.FieldType.IsValueType)
            {
                f.SetValue(target, mapped);
            }
        }
    }

    private object MapStruct(object boxed, Type type)
    {
        // A boxed struct may be shared with the original (a field of type object): remap a fresh box.
        var box = Clone(boxed);
        FillFields(box, type, stopAt: null);
        return box;
    }

    private Delegate? MapDelegate(Delegate d)
    {
        var calls = d.GetInvocationList();
        Delegate? result = null;
        var changed = false;
        foreach (var call in calls)
        {
            var target = call.Target;
            var bound = call;
            if (target is not null && (KindOf(target.GetType()) == Kind.Closure || ReachesTree(target)))
            {
                var mapped = MapValue(target);
                if (!ReferenceEquals(mapped, target) && mapped is not null)
                {
                    bound = Delegate.CreateDelegate(call.GetType(), mapped, call.Method);
                    changed = true;
                }
            }

            result = Delegate.Combine(result, bound);
        }

        return changed ? result : d;
    }

    /// <summary>Does a delegate's target lead into the copied tree (a tree component, or a closure holding one)?</summary>
    private bool ReachesTree(object start)
    {
        if (_map.ContainsKey(start))
        {
            return true;
        }

        if (_reachesTree.TryGetValue(start, out var known))
        {
            return known;
        }

        var seen = new HashSet<object>(ReferenceEqualityComparer.Instance);
        var stack = new Stack<object>();
        stack.Push(start);
        var reaches = false;
        while (stack.Count > 0 && !reaches)
        {
            var o = stack.Pop();
            if (!seen.Add(o))
            {
                continue;
            }

            if (_map.ContainsKey(o) && o is GameObject or Transform or Component)
            {
                reaches = true;
                break;
            }

            var type = o.GetType();
            var kind = type.IsValueType ? Kind.Plain : KindOf(type);
            if (kind == Kind.Closure)
            {
                foreach (var f in Fields(type, null))
                {
                    if (f.GetValue(o) is { } captured && (_map.ContainsKey(captured) || KindOf(captured.GetType()) == Kind.Closure))
                    {
                        stack.Push(captured);
                    }
                }

                continue;
            }

            if (type.IsValueType ? !NeedsRemap(type) : kind is not (Kind.Plain or Kind.Array or Kind.List or Kind.Dictionary or Kind.Set or Kind.Queue or Kind.Stack or Kind.Delegate))
            {
                continue;
            }

            foreach (var child in Children(o, type))
            {
                if (child is not null)
                {
                    stack.Push(child);
                }
            }
        }

        _reachesTree[start] = reaches;
        return reaches;
    }

    private static IEnumerable<object?> Children(object o, Type type)
    {
        if (o is Delegate d)
        {
            return d.GetInvocationList().Select(x => x.Target);
        }

        if (o is IDictionary dict)
        {
            return dict.Keys.Cast<object?>().Concat(dict.Values.Cast<object?>());
        }

        if (o is IEnumerable e && KindOf(type) != Kind.Plain)
        {
            return e.Cast<object?>();
        }

        return Fields(type, null).Select(f => f.GetValue(o));
    }

    private static Kind KindOf(Type type) => Kinds.GetOrAdd(type, static t =>
    {
        if (t == typeof(string) || t.IsPointer || t.IsCOMObject)
        {
            return Kind.Share;
        }

        if (typeof(GameObject) == t || typeof(Transform) == t || typeof(Component).IsAssignableFrom(t))
        {
            return Kind.TreeObject;
        }

        if (t == typeof(Coroutine))
        {
            return Kind.Drop;
        }

        if (typeof(Delegate).IsAssignableFrom(t))
        {
            return Kind.Delegate;
        }

        if (t.IsArray)
        {
            return Kind.Array;
        }

        if (t.GetCustomAttribute<SharedBetweenCopiesAttribute>() is not null)
        {
            return Kind.Share;
        }

        // Closures made anywhere: their captured variables are the state a listener works on.
        if (t.GetCustomAttribute<System.Runtime.CompilerServices.CompilerGeneratedAttribute>() is not null)
        {
            // A half-run iterator is a running sequence's state: the copy does not get it.
            return typeof(IEnumerator).IsAssignableFrom(t) ? Kind.Drop : Kind.Closure;
        }

        if (t.IsGenericType)
        {
            var g = t.GetGenericTypeDefinition();
            if (g == typeof(List<>))
            {
                return Kind.List;
            }

            if (g == typeof(Dictionary<,>) || g == typeof(SortedDictionary<,>))
            {
                return Kind.Dictionary;
            }

            if (g == typeof(HashSet<>) || g == typeof(SortedSet<>))
            {
                return Kind.Set;
            }

            if (g == typeof(Queue<>))
            {
                return Kind.Queue;
            }

            if (g == typeof(Stack<>))
            {
                return Kind.Stack;
            }
        }

        // Interface events hold listeners the copy must own; other engine types are assets or services.
        if (t == typeof(UiEvent) || (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(UiEvent<>)))
        {
            return Kind.Plain;
        }

        var assembly = t.Assembly;
        var name = assembly.GetName().Name ?? string.Empty;
        if (assembly == typeof(Cloner).Assembly || assembly == typeof(object).Assembly
            || name.StartsWith("System", StringComparison.Ordinal) || name.StartsWith("Microsoft", StringComparison.Ordinal))
        {
            return Kind.Share;
        }

        return Kind.Plain;
    });

    private static bool ElementMayNeedRemap(Type element) => !element.IsValueType ? element != typeof(string) : NeedsRemap(element);

    /// <summary>Could a value of this struct type hold a reference the copy must change?</summary>
    private static bool NeedsRemap(Type type) => type.IsValueType
        ? !type.IsPrimitive && !type.IsEnum && Fields(type, null).Length > 0
        : type != typeof(string);

    private static FieldInfo[] Fields(Type type, Type? stopAt) => FieldCache.GetOrAdd(type, t =>
    {
        var list = new List<FieldInfo>();
        for (var x = t; x is not null && x != stopAt && x != typeof(object) && x != typeof(ValueType); x = x.BaseType)
        {
            foreach (var f in x.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.FieldType.IsPointer && (!f.FieldType.IsValueType || NeedsRemap(f.FieldType)))
                {
                    list.Add(f);
                }
            }
        }

        return [.. list];
    });
}
