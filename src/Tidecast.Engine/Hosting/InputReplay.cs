namespace Tidecast.Engine.Hosting;

/// <summary>Plays a recording back into a runtime that started as the recorded run did (same seed, data files and
/// settings): before each step, the inputs the recorded run fed before it, then exactly that one step. So the replay
/// is the same game whatever drives it: a window at any rate, or no window at all.</summary>
public sealed class InputReplay
{
    private readonly InputRecording recording;
    private readonly EngineRuntime runtime;
    private int next;

    /// <summary>A replay of the recording into the runtime, which takes the recorded UI scale and settings that change
    /// play at once: a host makes it before it starts the runtime, so the first scene is laid out and played as the
    /// recorded one was.</summary>
    public InputReplay(InputRecording recording, EngineRuntime runtime)
    {
        (this.recording, this.runtime) = (recording, runtime);
        runtime.Ui.SetScale(recording.UiScale);
        runtime.Services.Config.Replay(recording.Settings);
    }

    /// <summary>True once every recorded step has run and every input after the last one has been fed.</summary>
    public bool Finished => runtime.StepsRun >= recording.Steps && next >= recording.Inputs.Count;

    /// <summary>The window size the recorded run gave before its first scene was built, if it gave one: a host sets it
    /// before it starts the runtime, as the recorded host did.</summary>
    public (int Width, int Height)? StartSize =>
        recording.Inputs is [{ Step: 0, Kind: InputKind.WindowSize } first, ..] ? ((int)first.At.X, (int)first.At.Y) : null;

    /// <summary>Hears each recorded window size, for a window that should take it too.</summary>
    public Action<int, int>? Resized { get; init; }

    /// <summary>Feeds the next step's inputs and runs it; after the last step, feeds what came after it (a pause that
    /// saved, say) and runs nothing.</summary>
    public void Step()
    {
        Feed();
        if (runtime.StepsRun >= recording.Steps) return;
        if (runtime.RunFrame(Time.StepDuration) != 1)
            throw new InvalidOperationException("A replay runs one step at a time; the runtime's time is held.");
        if (runtime.StepsRun >= recording.Steps) Feed();
    }

    private void Feed()
    {
        var inputs = recording.Inputs;
        while (next < inputs.Count && inputs[next].Step <= runtime.StepsRun) Apply(inputs[next++]);
    }

    private void Apply(RecordedInput input)
    {
        var keyboard = runtime.Services.Keyboard;
        switch (input.Kind)
        {
            case InputKind.KeyDown: keyboard.Down(input.Key); break;
            case InputKind.KeyUp: keyboard.Up(input.Key); break;
            case InputKind.PointerDown: runtime.Ui.PointerDown(input.At); break;
            case InputKind.PointerUp: runtime.Ui.PointerUp(input.At); break;
            case InputKind.WindowSize:
                runtime.Ui.SetWindowSize((int)input.At.X, (int)input.At.Y);
                Resized?.Invoke((int)input.At.X, (int)input.At.Y);
                break;
            case InputKind.PadDown: runtime.Services.Pads.Down(input.Pad, input.Button); break;
            case InputKind.PadUp: runtime.Services.Pads.Up(input.Pad, input.Button); break;
            case InputKind.PointerMoved: runtime.Ui.PointerMoved(); break;
            case InputKind.Pause: runtime.Pause(true); break;
            case InputKind.Resume: runtime.Pause(false); break;
        }
    }
}
