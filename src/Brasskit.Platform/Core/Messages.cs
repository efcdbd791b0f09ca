/*
 * Finds component methods by name through reflection and calls them with at most one argument.
 * Send tries the components of an active object and InvokeOn a single one; both go through Call,
 * which starts a returned IEnumerator as a coroutine, while InvokeForEnumerator hands it back to
 * its caller. All three choose the overload with Pick, which reads the candidates that Find
 * collects and Cache keeps. What the called method throws is reported to the engine and does not
 * reach the caller.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace Brasskit.Platform;

/// <summary>Calls methods by name, as named messages, delayed calls and sequences started by name need.</summary>
internal static class Messages
{
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
    private static readonly ConcurrentDictionary<(Type, string), MethodInfo[]> Cache = new();

    public static bool Send(GameObject target, string method, object? argument, bool requireReceiver)
    {
        var delivered = false;
        if (target.ActiveInHierarchy)
        {
            // Walks a copy, so a receiver may add or remove components; one destroyed by an
            // earlier receiver is still in it, hence the check below.
            foreach (var c in target.Components.ToArray())
            {
                if (c.IsDestroyed)
                {
                    continue;
                }

                var m = Pick(c.GetType(), method, argument);
                if (m is null)
                {
                    continue;
                }

                // Set before the call, so a receiver that throws still counts as delivered.
                delivered = true;
                Call(c, m, argument);
            }
        }

        if (!delivered && requireReceiver)
        {
            Log.Warning($"SendMessage {method} has no receiver on \"{target.Name}\".");
        }

        return delivered;
    }

    public static void InvokeOn(Component c, string method)
    {
        var m = Pick(c.GetType(), method, null);
        if (m is null)
        {
            Log.Warning($"Trying to Invoke method: {c.GetType().Name}.{method} couldn't be called.");
            return;
        }

        Call(c, m, null);
    }

    public static IEnumerator? InvokeForEnumerator(Component c, string method, object? argument)
    {
        var m = Pick(c.GetType(), method, argument);
        if (m is null || !typeof(IEnumerator).IsAssignableFrom(m.ReturnType))
        {
            return null;
        }

        // An iterator method runs none of its body here; the catch sees only what a plain method
        // throws before returning its enumerator.
        try
        {
            return (IEnumerator?)m.Invoke(c, m.GetParameters().Length == 0 ? null : [argument]);
        }
        catch (TargetInvocationException e)
        {
            c.GameObject.Engine.ReportException($"{c.GetType().Name}.{method}", e.InnerException ?? e);
            return null;
        }
    }

    private static void Call(Component c, MethodInfo m, object? argument)
    {
        try
        {
            var result = m.Invoke(c, m.GetParameters().Length == 0 ? null : [argument]);
            if (result is IEnumerator routine)
            {
                // A sequence method reached by message or delayed call runs as a sequence.
                c.GameObject.Engine.Coroutines.Start(c, routine, m.Name);
            }
        }
        catch (TargetInvocationException e)
        {
            c.GameObject.Engine.ReportException($"{c.GetType().Name}.{m.Name}", e.InnerException ?? e);
        }
    }

    private static MethodInfo? Pick(Type type, string name, object? argument)
    {
        var candidates = Cache.GetOrAdd((type, name), static key => Find(key.Item1, key.Item2));
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            // Exact matches win: a boxed int 5 picks M(int) over M(), but never fits M(float).
            if (argument is null ? ps.Length == 0 : ps.Length == 1 && ps[0].ParameterType.IsInstanceOfType(argument))
            {
                return m;
            }
        }

        // Fallback: a parameterless method accepts any argument, which Call then drops, and null
        // may go to a single reference-type parameter. Sending 5 where only M(string) and M()
        // exist reaches M().
        foreach (var m in candidates)
        {
            var ps = m.GetParameters();
            if (ps.Length == 0 || (argument is null && ps.Length == 1 && !ps[0].ParameterType.IsValueType))
            {
                return m;
            }
        }

        return null;
    }

    private static MethodInfo[] Find(Type type, string name)
    {
        var list = new List<MethodInfo>();
        // Walks from the derived type up, so overrides come before base versions and private base
        // methods are found too.
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(Flags | BindingFlags.DeclaredOnly))
            {
                if (m.Name == name && m.GetParameters().Length <= 1 && !m.IsGenericMethodDefinition)
                {
                    list.Add(m);
                }
            }
        }

        return [.. list];
    }
}
