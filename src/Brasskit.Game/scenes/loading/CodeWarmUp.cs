using System.Reflection;
using System.Runtime.CompilerServices;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Loading;

/// <summary>
/// Compiles the engine's and the game's code on worker threads at start-up, while the window opens and
/// the loading bar runs, so the first frames and the building of "main" do not stop to compile it one
/// method at a time on the game thread. Once per process.
/// </summary>
internal static class CodeWarmUp
{
    private static readonly int Workers = Math.Clamp(Environment.ProcessorCount / 2, 1, 3);

    private static readonly Lazy<Task> Started = new(() => Task.Run(Compile), LazyThreadSafetyMode.ExecutionAndPublication);

    public static Task Start() => Started.Value;

    private static void Compile()
    {
        // The engine first: the first frame needs it most.
        var methods = new[] { typeof(Engine).Assembly, typeof(CodeWarmUp).Assembly }.SelectMany(Methods).ToList();
        Parallel.For(0, Workers, new ParallelOptions { MaxDegreeOfParallelism = Workers }, worker =>
        {
            for (var i = worker; i < methods.Count; i += Workers)
            {
                try
                {
                    RuntimeHelpers.PrepareMethod(methods[i]);
                }
                catch (Exception e) when (e is ArgumentException or BadImageFormatException or TypeLoadException or InvalidOperationException or NotSupportedException)
                {
                    // Nothing is lost: the method compiles on its first call as it always would.
                }
            }
        });
    }

    private static IEnumerable<RuntimeMethodHandle> Methods(Assembly assembly)
    {
        Type[] types;
        try
        {
            types = assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            types = [.. e.Types.OfType<Type>()];
        }

        const BindingFlags All = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var type in types)
        {
            if (type.ContainsGenericParameters)
            {
                continue;
            }

            foreach (var method in type.GetMethods(All))
            {
                if (!method.IsAbstract && !method.ContainsGenericParameters && (method.MethodImplementationFlags & MethodImplAttributes.InternalCall) == 0 && !method.Attributes.HasFlag(MethodAttributes.PinvokeImpl))
                {
                    yield return method.MethodHandle;
                }
            }

            foreach (var constructor in type.GetConstructors(All & ~BindingFlags.Static))
            {
                yield return constructor.MethodHandle;
            }
        }
    }
}
