using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ragbox.Platform.Warmup;

/// <summary>
/// Compiles the methods of whole assemblies on background threads, so that code met for the
/// first time later (a scene built behind a loading screen, the first human placed, the first
/// shot) does not stop a frame while the runtime compiles it: run for the first time, most of
/// the game's code costs far more than the work it does. Methods that cannot be prepared ahead
/// (open generics, native calls, abstract ones) are left to be compiled on first use, as are
/// static constructors, which run only when their type is first used.
/// </summary>
public static class CodeWarmup
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>Prepares every method of <paramref name="assemblies"/>, in their order, on up to <paramref name="threads"/> threads.</summary>
    public static Task Start(IReadOnlyList<Assembly> assemblies, int threads = 2) =>
        Task.Run(() =>
        {
            var options = new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, threads) };
            foreach (var assembly in assemblies)
                Parallel.ForEach(TypesOf(assembly), options, type => Prepare(type));
        });

    /// <summary>The number of methods prepared in <paramref name="type"/> (for tests and figures).</summary>
    public static int Prepare(Type type)
    {
        if (type.ContainsGenericParameters) return 0;
        int prepared = 0;
        foreach (var method in type.GetMethods(Declared)) prepared += TryPrepare(method) ? 1 : 0;
        foreach (var constructor in type.GetConstructors(Declared))
            if (!constructor.IsStatic) prepared += TryPrepare(constructor) ? 1 : 0;
        return prepared;
    }

    private static Type[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            // Types that need an assembly that is not there are skipped; the others are prepared.
            return Array.FindAll(ex.Types, t => t != null)!;
        }
    }

    private static bool TryPrepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters) return false;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return false;
        var impl = method.MethodImplementationFlags;
        if ((impl & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return false;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return true;
        }
        catch (Exception)
        {
            // A method the runtime cannot compile ahead is compiled on first use, as before.
            return false;
        }
    }
}
