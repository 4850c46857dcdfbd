namespace Tidecast.Engine;

/// <summary>The gamepads, as the host (or a test, since a virtual screen has none) feeds them: buttons going down and
/// up, and the left stick's position. A stick direction is held past <see cref="PressedAt"/> and let go again below
/// <see cref="DeadZone"/>, so a stick resting a little off centre presses nothing and one held at the edge does not
/// flicker.</summary>
public sealed class PadState
{
    /// <summary>The most pads read at once.</summary>
    public const int MaxPads = 4;

    /// <summary>Below this tilt (0 to 1) a stick direction is let go.</summary>
    public const float DeadZone = 0.3f;

    /// <summary>Past this tilt a stick direction is held.</summary>
    public const float PressedAt = 0.5f;

    private static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;
    // What the pads hold, as the host reports it at every poll, apart from what the game counts as held: a press an
    // overlay took, or one the runtime let go, is not offered again until the button is let go and pressed anew.
    private readonly bool[] down = new bool[MaxPads * ButtonCount];
    private readonly bool[] held = new bool[MaxPads * ButtonCount];

    /// <summary>Hears every change the game counts, with the pad's number: the action layer counts them.</summary>
    internal Action<int, PadButton, bool>? Changed { get; set; }

    /// <summary>Sees each button that goes down first and keeps it from the game by returning true.</summary>
    internal Func<PadButton, bool>? Interceptor { get; set; }

    /// <summary>Hears every button the host reports going down or up, before an overlay may take it (a recording).</summary>
    internal Action<int, PadButton, bool>? Heard { get; set; }

    /// <summary>True while the pad's button (or stick direction) is held for the game.</summary>
    public bool IsHeld(int pad, PadButton button) => held[Index(pad, button)];

    /// <summary>A button of a pad went down; reported again while it stays down, it changes nothing.</summary>
    public void Down(int pad, PadButton button)
    {
        int i = Index(pad, button);
        if (down[i]) return;
        down[i] = true;
        Heard?.Invoke(pad, button, true);
        if (Interceptor?.Invoke(button) == true) return;
        held[i] = true;
        Changed?.Invoke(pad, button, true);
    }

    /// <summary>A button of a pad went up.</summary>
    public void Up(int pad, PadButton button)
    {
        int i = Index(pad, button);
        if (!down[i]) return;
        down[i] = false;
        Heard?.Invoke(pad, button, false);
        Lift(pad, button, i);
    }

    /// <summary>The left stick of a pad stands at (x, y), each -1 to 1, y up.</summary>
    public void Stick(int pad, float x, float y)
    {
        Direction(pad, PadButton.StickRight, x);
        Direction(pad, PadButton.StickLeft, -x);
        Direction(pad, PadButton.StickUp, y);
        Direction(pad, PadButton.StickDown, -y);
    }

    /// <summary>Every button the game holds goes up: the runtime's own doing (an overlay, a capture, the app going
    /// away), so no recording hears it, and a button the player still holds stays up for the game until pressed again.</summary>
    internal void ReleaseAll()
    {
        for (int pad = 0; pad < MaxPads; pad++)
            for (int b = 0; b < ButtonCount; b++) Lift(pad, (PadButton)b, Index(pad, (PadButton)b));
    }

    private void Lift(int pad, PadButton button, int i)
    {
        if (!held[i]) return;
        held[i] = false;
        Changed?.Invoke(pad, button, false);
    }

    private void Direction(int pad, PadButton direction, float tilt)
    {
        if (tilt > PressedAt) Down(pad, direction);
        else if (tilt < DeadZone) Up(pad, direction);
    }

    /// <summary>True when the pad number is one the pads are read by.</summary>
    public static bool IsPad(int pad) => (uint)pad < MaxPads;

    private static int Index(int pad, PadButton button)
    {
        if (!IsPad(pad)) throw new ArgumentOutOfRangeException(nameof(pad), $"Pads are numbered 0 to {MaxPads - 1}.");
        return pad * ButtonCount + (int)button;
    }
}
