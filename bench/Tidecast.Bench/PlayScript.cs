using Tidecast.Engine;

namespace Tidecast.Bench;

/// <summary>Plays the game in the window through its own buttons, one step after another: each step waits for its
/// condition, then acts. Drives the screenshot tour and the window benchmark.</summary>
internal sealed class PlayScript
{
    private readonly List<Step> steps = new();
    private int current;
    private int waited;

    private sealed record Step(string What, Func<EngineRuntime, bool> Ready, Action<EngineRuntime> Act, int MostFrames);

    public bool Done => current >= steps.Count;

    /// <summary>Acts once the condition holds; fails when it has not held within <paramref name="mostFrames"/>.</summary>
    public PlayScript When(string what, Func<EngineRuntime, bool> ready, Action<EngineRuntime> act, int mostFrames = 60 * 90)
    {
        steps.Add(new Step(what, ready, act, mostFrames));
        return this;
    }

    /// <summary>Acts after the given number of frames.</summary>
    public PlayScript After(int frames, Action<EngineRuntime> act)
    {
        int seen = 0;
        return When($"{frames} frames", _ => ++seen > frames, act, frames + 2);
    }

    /// <summary>Acts once the game has run that many steps since the step before: a hold lasts as long in game time
    /// whatever the frame rate.</summary>
    public PlayScript AfterSteps(int gameSteps, Action<EngineRuntime> act)
    {
        long from = -1;
        return When($"{gameSteps} steps", r =>
        {
            if (from < 0) from = r.StepsRun;
            return r.StepsRun >= from + gameSteps;
        }, act);
    }

    /// <summary>Runs before each frame; false once every step has run.</summary>
    public bool BeforeFrame(EngineRuntime runtime, int frame)
    {
        if (Done) return false;
        var step = steps[current];
        if (step.Ready(runtime))
        {
            step.Act(runtime);
            current++;
            waited = 0;
        }
        else if (++waited > step.MostFrames) throw new TimeoutException($"The play script waited too long for: {step.What}");
        return true;
    }

    public static SceneObject Object(EngineRuntime runtime, string name)
    {
        var objects = runtime.SceneObjects;
        for (int i = 0; i < objects.Count; i++)
            if (!objects[i].IsDestroyed && objects[i].Name == name) return objects[i];
        throw new InvalidOperationException($"No object named '{name}' in the scene.");
    }

    public static bool Shown(EngineRuntime runtime, string name) => Object(runtime, name).ActiveInHierarchy;

    public static T Script<T>(EngineRuntime runtime) where T : Script
    {
        foreach (var s in runtime.ScriptList)
            if (s is T t && !s.IsDestroyed) return t;
        throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");
    }

    public static void Click(EngineRuntime runtime, string name) => runtime.Ui.Click(Object(runtime, name));
    public static void Press(EngineRuntime runtime, string name) => runtime.Ui.Press(Object(runtime, name));
    public static void Release(EngineRuntime runtime, string name) => runtime.Ui.Release(Object(runtime, name));
}
