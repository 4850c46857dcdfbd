using System.Diagnostics;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tidecast.Engine.Hosting;

/// <summary>Compiles the game's own code on a background thread while the first scene shows, so a later scene's build
/// and its first steps do not stop the main thread to compile every script, builder and drawer they call for the first
/// time; then runs a small physics world of its own for the physics library's generic code.</summary>
public sealed class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic |
        BindingFlags.Instance | BindingFlags.Static;
    private readonly Assembly[] assemblies;
    private readonly Action? exercise;
    private readonly Thread thread;
    private volatile bool done;

    private CodeWarmUp(Assembly[] assemblies, Action? exercise)
    {
        this.assemblies = assemblies;
        this.exercise = exercise;
        thread = new Thread(Run) { IsBackground = true, Name = "Code warm-up" };
    }

    /// <summary>True once every method has been compiled (or found already compiled ahead of time).</summary>
    public bool Done => done;

    /// <summary>Methods compiled, and how long it took: for the log.</summary>
    public int Compiled { get; private set; }

    public TimeSpan Took { get; private set; }

    /// <summary>Starts compiling the methods of the given assemblies, in that order.</summary>
    public static CodeWarmUp Start(params Assembly[] assemblies) => Start(null, assemblies);

    /// <summary>Starts compiling the methods of the given assemblies, then runs <paramref name="exercise"/> on the same
    /// thread: work that runs the library generics a first step needs, which preparing our own methods does not reach.</summary>
    public static CodeWarmUp Start(Action? exercise, params Assembly[] assemblies)
    {
        var warmUp = new CodeWarmUp(assemblies, exercise);
        warmUp.thread.Start();
        return warmUp;
    }

    private void Run()
    {
        long started = Stopwatch.GetTimestamp();
        int compiled = 0;
        foreach (var assembly in assemblies) compiled += Compile(assembly);
        // The physics library's bodies and fixtures are set up through many setters a small world does not call.
        foreach (var type in PhysicsWarmUp.Types) compiled += Compile(type);
        PhysicsWarmUp.Run();
        // Library generics over the engine's own value types are compiled for each of them alone.
        TriggerTracker.WarmUp();
        Wait.WarmUp();
        exercise?.Invoke();
        (Compiled, Took) = (compiled, Stopwatch.GetElapsedTime(started));
        done = true;
    }

    // A trimmed build lists only the types and methods it kept, which are the only ones that can be called.
    [UnconditionalSuppressMessage("Trimming", "IL2026", Justification = "Only what the build kept is compiled ahead; nothing is looked up by name.")]
    [UnconditionalSuppressMessage("Trimming", "IL2065", Justification = "Only what the build kept is compiled ahead; nothing is looked up by name.")]
    private static int Compile(Assembly assembly)
    {
        int compiled = 0;
        foreach (var type in assembly.GetTypes()) compiled += Compile(type);
        return compiled;
    }

    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = "Only what the build kept is compiled ahead; nothing is looked up by name.")]
    private static int Compile(Type type)
    {
        // Open generic code has no machine code of its own until it is given its type arguments.
        if (type.ContainsGenericParameters) return 0;
        int compiled = 0;
        foreach (var method in type.GetMethods(Declared)) compiled += Prepare(method);
        foreach (var constructor in type.GetConstructors(Declared)) compiled += Prepare(constructor);
        return compiled;
    }

    private static int Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.IsStatic && method.IsConstructor) return 0;
        if ((method.Attributes & MethodAttributes.PinvokeImpl) != 0) return 0;
        if ((method.MethodImplementationFlags & (MethodImplAttributes.InternalCall | MethodImplAttributes.Runtime)) != 0) return 0;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
            return 1;
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException or NotSupportedException or TypeLoadException
            or BadImageFormatException or MemberAccessException or IOException)
        {
            // Only a head start: the method is compiled when it is first called, as it would have been anyway.
            return 0;
        }
    }
}
