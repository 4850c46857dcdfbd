namespace Tidecast.Engine;

/// <summary>Which keys are held, and which went down or up since the last step. Hosts feed it between frames; an edge
/// is kept until a step has run, so a key pressed and let go between two steps still went down once.</summary>
public sealed class KeyboardState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] wentDown = new bool[KeyCount];
    private readonly bool[] wentUp = new bool[KeyCount];

    /// <summary>True while the key is held.</summary>
    public bool IsHeld(Key key) => held[(int)key];

    /// <summary>True in the step the key went down.</summary>
    public bool WentDown(Key key) => wentDown[(int)key];

    /// <summary>True in the step the key went up.</summary>
    public bool WentUp(Key key) => wentUp[(int)key];

    /// <summary>Sees each key that goes down first and keeps it from the game by returning true (an advertisement on show).</summary>
    internal Func<Key, bool>? Interceptor { get; set; }

    /// <summary>Hears every change: the action layer counts them.</summary>
    internal Action<Key, bool>? Changed { get; set; }

    /// <summary>Hears every key the host feeds that can change anything (a recording).</summary>
    internal Action<bool, Key>? Heard { get; set; }

    /// <summary>The host saw the key go down.</summary>
    public void Down(Key key)
    {
        if (held[(int)key]) return;
        Heard?.Invoke(true, key);
        if (Interceptor?.Invoke(key) == true) return;
        held[(int)key] = true;
        wentDown[(int)key] = true;
        Changed?.Invoke(key, true);
    }

    /// <summary>The host saw the key go up.</summary>
    public void Up(Key key)
    {
        if (!held[(int)key]) return;
        Heard?.Invoke(false, key);
        Lift(key);
    }

    /// <summary>Every held key goes up: the runtime's own doing within a step, so no recording hears it.</summary>
    internal void ReleaseAll()
    {
        for (int i = 0; i < KeyCount; i++)
            if (held[i]) Lift((Key)i);
    }

    private void Lift(Key key)
    {
        held[(int)key] = false;
        wentUp[(int)key] = true;
        Changed?.Invoke(key, false);
    }

    /// <summary>Forgets this step's edges; the runtime calls it at the end of each step.</summary>
    internal void EndStep()
    {
        Array.Clear(wentDown);
        Array.Clear(wentUp);
    }
}
