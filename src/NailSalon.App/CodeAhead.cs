using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
using NailSalon.Engine;
using NailSalon.Game;

namespace NailSalon.App;

/// <summary>
/// Where the game's code is compiled as it runs (the Windows package, a developer's build), each method is
/// compiled the first time it is called: the first tap on a nail ran some hundreds of methods for the first
/// time, 3 to 4 ms of compiling in that one frame. Once the first frame is up, a worker compiles the play's
/// own code (the rooms' components and the engine under them) ahead, so a first tap runs code already made.
/// The native program has nothing to compile, and this does nothing there.
/// </summary>
public static class CodeAhead
{
    /// <summary>The assemblies whose code runs while a child plays, as opposed to what only builds a scene once.</summary>
    private static Assembly[] Played => new[] { typeof(DesignStation).Assembly, typeof(Runtime).Assembly };

    /// <summary>Starts compiling on a low-priority worker; null when the code is already native.</summary>
    public static Thread? Start()
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled) return null;
        // Only a head start: whatever fails here is compiled when first called, as it would be anyway.
        var worker = new Thread(() => { try { Compile(); } catch (Exception) { } }) { IsBackground = true, Priority = ThreadPriority.BelowNormal, Name = "code ahead" };
        worker.Start();
        return worker;
    }

    /// <summary>Compiles every method of the played assemblies that has one body whatever the types it is used with; returns how many.</summary>
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only the types and methods that were kept are compiled; none is called.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Only the methods that were kept are compiled; none is called.")]
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only the methods that were kept are compiled; none is called.")]
    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = "Only the methods that were kept are compiled; none is called.")]
    public static int Compile()
    {
        const BindingFlags all = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;
        var compiled = 0;
        foreach (var assembly in Played)
        {
            Type[] types;
            try { types = assembly.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.OfType<Type>().ToArray(); }
            foreach (var type in types)
            {
                // Generic code is compiled for the types it is used with, which only its callers know.
                if (type.ContainsGenericParameters || type.IsInterface) continue;
                foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
                {
                    if (method.IsAbstract || method.ContainsGenericParameters) continue;
                    try
                    {
                        RuntimeHelpers.PrepareMethod(method.MethodHandle);
                        compiled++;
                    }
                    // A method the runtime provides itself (a delegate's Invoke) has nothing to compile.
                    catch (Exception e) when (e is ArgumentException or NotSupportedException or InvalidOperationException or BadImageFormatException) { }
                }
            }
        }
        return compiled;
    }
}
