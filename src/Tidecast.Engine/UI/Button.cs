namespace Tidecast.Engine;

/// <summary>A pressable rect whose press, release and click run the script operations bound to them.
/// A click is a release by the pointer that pressed it while it is still under that pointer.</summary>
public sealed class Button : UIElement
{
    /// <summary>A button that blocks the pointer.</summary>
    public Button() : base(blocksPointer: true) { }

    /// <summary>False makes presses pass by without effect (and the host draws it greyed).</summary>
    public bool Pressable { get; set; } = true;

    /// <summary>True while a pointer holds the button down: the host's pressed look.</summary>
    public bool Pressed { get; internal set; }

    /// <summary>Operations run when the button is pressed. A copy of a template gets its own list.</summary>
    public List<Action> OnPress { get; } = new();

    /// <summary>Operations run when the button is released.</summary>
    public List<Action> OnRelease { get; } = new();

    /// <summary>Operations run when a press ends in a release on the button.</summary>
    public List<Action> OnClick { get; } = new();

    /// <summary>The background colour, or the tint of the background picture.</summary>
    public Colour Colour { get; set; } = Colour.White;

    /// <summary>The background picture, if any.</summary>
    public Picture? Picture { get; set; }

    // Pressed through UiSystem.Press (a finger of its own) rather than by the window's pointer.
    internal bool HeldDirectly { get; set; }

    internal override void ActiveChanged(bool active)
    {
        if (active) return;
        Pressed = false;
        HeldDirectly = false;
    }

    // The binding lists themselves are already fresh: copies never share a collection with their template.
    internal override void AfterCopy()
    {
        Pressed = false;
        HeldDirectly = false;
    }

    internal static void Run(List<Action> bindings)
    {
        // Counted once: an operation that binds more runs them from the next event on.
        int count = bindings.Count;
        for (int i = 0; i < count && i < bindings.Count; i++) bindings[i]();
    }
}
