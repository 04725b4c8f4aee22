// Core: compiles methods before their first call, on background threads, so that a screen that
// already waits (a loading screen) pays the compiler's time instead of the frame that first calls them.
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Railhaul.Engine;

public static class CodeWarmUp
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic;

    /// <summary>
    /// Compiles every method of the types of <paramref name="assembly"/> in the namespaces
    /// <paramref name="namespaces"/> (nested types included); methods already compiled cost next to nothing.
    /// </summary>
    public static Task Start(Assembly assembly, params string[] namespaces) =>
        Task.Run(() => Parallel.ForEach(TypesIn(assembly, namespaces), Threads, Prepare));

    /// <summary>The whole engine: what building a scene from templates runs (cloning, transforms, physics).</summary>
    public static Task StartEngine() => Start(typeof(CodeWarmUp).Assembly, typeof(CodeWarmUp).Namespace!);

    // Half the cores, so that the frames drawn meanwhile keep theirs.
    static readonly ParallelOptions Threads = new() { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) };

    static IEnumerable<Type> TypesIn(Assembly assembly, string[] namespaces) =>
        assembly.GetTypes().Where(t => !t.ContainsGenericParameters && t.Namespace is { } ns && namespaces.Contains(ns));

    static void Prepare(Type type)
    {
        foreach (var method in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (method.IsAbstract || method.ContainsGenericParameters || HasNoBody(method)) continue;
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
    }

    static bool HasNoBody(MethodBase method) =>
        (method.Attributes & MethodAttributes.PinvokeImpl) != 0
        || (method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0;
}
