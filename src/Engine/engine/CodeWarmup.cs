using System.Reflection;
using System.Runtime.CompilerServices;

namespace GameLogic.Platform;

/// <summary>
/// Compiles a program's methods ahead of their first call, on a background thread, so the frame thread does
/// not stop for the compiler the first time a page opens or a picture set loads (each such first time cost a
/// frame 10 to 20 ms). Compiled code costs memory for the program's life, so the game asks for it once it
/// is on the screen whose frames matter most, not at start.
/// </summary>
public static class CodeWarmup
{
    private static int started;

    /// <summary>Compiles <paramref name="assemblies"/>' methods on a low-priority thread, once per process; later calls do nothing.</summary>
    public static void StartOnce(IReadOnlyList<Assembly> assemblies, GameLog log)
    {
        if (Interlocked.Exchange(ref started, 1) == 1) return;
        new Thread(() =>
        {
            try
            {
                foreach (var a in assemblies) Prepare(a.GetTypes());
            }
            catch (Exception e)
            {
                // Only a head start is lost: every method still compiles on its first call.
                log.Write($"Compiling ahead stopped: {e.Message}");
            }
        }) { Name = "Compile ahead", IsBackground = true, Priority = ThreadPriority.Lowest }.Start();
    }

    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static;

    /// <summary>Compiles every method with a body of these types; returns how many it compiled.</summary>
    public static int Prepare(IEnumerable<Type> types)
    {
        int count = 0;
        foreach (var t in types)
        {
            // Open generics need their type arguments, and interfaces' methods mostly have no body.
            if (t.ContainsGenericParameters || t.IsInterface) continue;
            foreach (var m in t.GetMethods(Declared)) count += Prepare(m);
            foreach (var c in t.GetConstructors(Declared)) count += Prepare(c);
        }
        return count;
    }

    private static int Prepare(MethodBase m)
    {
        // Native calls would load their library (a Windows one, say, on Linux); the runtime's own have no body.
        if (m.IsAbstract || m.ContainsGenericParameters || (m.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        if ((m.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(m.MethodHandle);
            return 1;
        }
        catch (Exception)
        {
            // Whatever stops the runtime compiling one ahead (a type it cannot load, say), that method
            // compiles on its first call instead, as it would have anyway.
            return 0;
        }
    }
}
