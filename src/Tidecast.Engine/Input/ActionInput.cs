namespace Tidecast.Engine;

/// <summary>The game's actions over the keyboard and the pads. Each action is held while any control bound to it is
/// held on any device, so letting go on one device keeps a hold made on another. Edges are kept until a step has
/// run, like the keys': an action pressed and let go between two steps went down and up in that one step. A held
/// action that repeats fires again after <see cref="RepeatDelaySteps"/>, then every <see cref="RepeatEverySteps"/>.</summary>
public sealed class ActionInput
{
    /// <summary>Steps a repeating action is held before it fires again (0.4 s).</summary>
    public const int RepeatDelaySteps = 24;

    /// <summary>Steps between the repeats that follow (0.1 s).</summary>
    public const int RepeatEverySteps = 6;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<PadButton>().Length;

    private readonly KeyboardState keyboard;
    private readonly PadState pads;
    private IReadOnlyList<ActionRow> rows = [];
    private Key[][] keys = [];
    private PadButton[][] padButtons = [];
    private int[] held = [], heldSteps = [];
    private bool[] wentDown = [], wentUp = [];
    private Action<Control?>? capture;
    // Which held controls were counted: a key that went down into a capture must not count when it goes up.
    private readonly bool[] keyCounted = new bool[KeyCount];
    private readonly bool[] padCounted = new bool[PadState.MaxPads * PadCount];

    internal ActionInput(KeyboardState keyboard, PadState pads)
    {
        this.keyboard = keyboard;
        this.pads = pads;
        keyboard.Changed = KeyChanged;
        pads.Changed = PadChanged;
    }

    /// <summary>The actions in use, in table order; an action's number is its row's index.</summary>
    public IReadOnlyList<ActionRow> Rows => rows;

    /// <summary>The device the player used last: hints name its controls.</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>True once a key or pad button has gone down since the last <see cref="TakeDeviceUse"/>.</summary>
    private bool deviceUsed;

    /// <summary>The keys bound to an action now.</summary>
    public IReadOnlyList<Key> KeysOf(int action) => keys[action];

    /// <summary>The pad buttons bound to an action now.</summary>
    public IReadOnlyList<PadButton> PadOf(int action) => padButtons[action];

    /// <summary>True while the action is held on some device.</summary>
    public bool IsHeld(int action) => held[action] > 0;

    /// <summary>True in the step the action went down.</summary>
    public bool WentDown(int action) => wentDown[action];

    /// <summary>True in the step the action was let go on its last device.</summary>
    public bool WentUp(int action) => wentUp[action];

    /// <summary>True in the step the action went down, and on each repeat while it is held when its row repeats.</summary>
    public bool Fired(int action)
    {
        if (wentDown[action]) return true;
        if (!rows[action].Repeats || held[action] == 0) return false;
        int s = heldSteps[action] - RepeatDelaySteps;
        return s >= 0 && s % RepeatEverySteps == 0;
    }

    /// <summary>True when a key or pad button went down since the last call: the focus ring shows then.</summary>
    public bool TakeDeviceUse()
    {
        bool used = deviceUsed;
        deviceUsed = false;
        return used;
    }

    /// <summary>Sets the game's actions and applies the player's rebound controls from the config. A rebound entry
    /// for an unknown action, or naming an unknown key or button, is named in the log and that action keeps its
    /// defaults. Setting the same table again changes nothing.</summary>
    public void Define(IReadOnlyList<ActionRow> table, PlayerConfig config)
    {
        if (ReferenceEquals(table, rows)) return;
        ReleaseAll();
        rows = table;
        int n = table.Count;
        (keys, padButtons) = (new Key[n][], new PadButton[n][]);
        (held, heldSteps, wentDown, wentUp) = (new int[n], new int[n], new bool[n], new bool[n]);
        for (int i = 0; i < n; i++) (keys[i], padButtons[i]) = (table[i].Keys, table[i].Pad);
        ApplyRebound(config);
    }

    /// <summary>The number of the action with that name, or -1.</summary>
    public int Find(string name)
    {
        for (int i = 0; i < rows.Count; i++)
            if (rows[i].Name == name) return i;
        return -1;
    }

    /// <summary>Binds a control to an action in place of the action's controls of the same device, and keeps it in the
    /// config. A control bound elsewhere stays there too: one key may serve two actions.</summary>
    public void Rebind(int action, Control control, PlayerConfig config)
    {
        ReleaseAll();
        if (control.Device == InputDevice.Keyboard) keys[action] = [(Key)control.Code];
        else padButtons[action] = [(PadButton)control.Code];
        config.Bindings[rows[action].Name] = new BoundControls(Array.ConvertAll(keys[action], k => k.ToString()),
            Array.ConvertAll(padButtons[action], b => b.ToString()));
        config.Save();
    }

    /// <summary>Every action back to its defaults; the config forgets the rebound controls.</summary>
    public void ResetAll(PlayerConfig config)
    {
        ReleaseAll();
        for (int i = 0; i < rows.Count; i++) (keys[i], padButtons[i]) = (rows[i].Keys, rows[i].Pad);
        config.Bindings.Clear();
        config.Save();
    }

    /// <summary>The next key or pad button that goes down is handed to <paramref name="done"/> instead of the actions;
    /// Escape hands over null (cancelled). What is held now is let go first.</summary>
    public void CaptureNext(Action<Control?> done)
    {
        ReleaseAll();
        capture = done;
    }

    /// <summary>True while a capture waits for its control.</summary>
    public bool Capturing => capture is not null;

    /// <summary>Every held action goes up (its edge is seen this step) while the keys and buttons stay as the devices
    /// hold them: their later releases count for nothing. A pause lets go this way, so a recording of the devices
    /// stays true.</summary>
    internal void LetGo()
    {
        for (int a = 0; a < held.Length; a++)
        {
            if (held[a] == 0) continue;
            held[a] = 0;
            wentUp[a] = true;
        }
        Array.Clear(keyCounted);
        Array.Clear(padCounted);
    }

    /// <summary>Counts held steps and forgets the step's edges; the runtime calls it at the end of each step.</summary>
    internal void EndStep()
    {
        for (int i = 0; i < held.Length; i++)
        {
            heldSteps[i] = held[i] > 0 ? heldSteps[i] + 1 : 0;
            wentDown[i] = wentUp[i] = false;
        }
    }

    private void ApplyRebound(PlayerConfig config)
    {
        foreach (var (name, bound) in config.Bindings)
        {
            int action = Find(name);
            if (action < 0)
            {
                config.Problem("Bindings." + name, "names no action");
                continue;
            }
            var k = Parse<Key>(bound.Keys);
            var p = Parse<PadButton>(bound.Pad);
            if (k is null || p is null) config.Problem("Bindings." + name, "names a key or pad button that does not exist");
            else (keys[action], padButtons[action]) = (k, p);
        }
    }

    private static T[]? Parse<T>(IReadOnlyList<string> names) where T : struct, Enum
    {
        var parsed = new T[names.Count];
        for (int i = 0; i < names.Count; i++)
            if (!Enum.TryParse(names[i], ignoreCase: false, out parsed[i]) || !Enum.IsDefined(parsed[i]) || char.IsDigit(names[i][0])) return null;
        return parsed;
    }

    // Held controls go up through their own states, so the counts come back to zero with their edges.
    private void ReleaseAll()
    {
        capture = null;
        keyboard.ReleaseAll();
        pads.ReleaseAll();
    }

    private void KeyChanged(Key key, bool down)
    {
        if (!Counts(keyCounted, (int)key, down, Control.Of(key), key == Key.Escape)) return;
        if (down) (LastDevice, deviceUsed) = (InputDevice.Keyboard, true);
        for (int a = 0; a < keys.Length; a++)
            if (Array.IndexOf(keys[a], key) >= 0) Count(a, down);
    }

    private void PadChanged(int pad, PadButton button, bool down)
    {
        if (!Counts(padCounted, pad * PadCount + (int)button, down, Control.Of(button), false)) return;
        if (down) (LastDevice, deviceUsed) = (InputDevice.Pad, true);
        for (int a = 0; a < padButtons.Length; a++)
            if (Array.IndexOf(padButtons[a], button) >= 0) Count(a, down);
    }

    // A down counts unless a capture takes it; an up counts only after a down that counted.
    private bool Counts(bool[] counted, int index, bool down, Control control, bool cancels)
    {
        if (!down)
        {
            bool was = counted[index];
            counted[index] = false;
            return was;
        }
        if (Captured(control, cancels)) return false;
        counted[index] = true;
        return true;
    }

    private bool Captured(Control control, bool cancels)
    {
        var done = capture;
        if (done is null) return false;
        capture = null;
        done(cancels ? null : control);
        return true;
    }

    private void Count(int action, bool down)
    {
        if (down)
        {
            if (held[action]++ == 0) wentDown[action] = true;
        }
        else if (held[action] > 0 && --held[action] == 0) wentUp[action] = true;
    }
}
