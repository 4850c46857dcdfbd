namespace Tidecast.Game.UI;

/// <summary>An operation that acts while held: one call on the press, another on the release. Its on-screen button and
/// its action both hold it, and their holds are counted, so it starts on the first and stops on the last. Where
/// <see cref="Toggles"/> says so, a press starts it and the next press stops it, and letting go counts for nothing.</summary>
public sealed class HoldControl(Action press, Action release)
{
    private int holders;
    private bool toggledOn, toggledPress;

    /// <summary>Asked at each press: whether presses take turns starting and stopping.</summary>
    public Func<bool> Toggles { get; init; } = static () => false;

    /// <summary>Run after each stop, however it came.</summary>
    public List<Action> Stopped { get; } = new();

    /// <summary>True between a start and its stop.</summary>
    public bool Running => holders > 0 || toggledOn;

    /// <summary>A button or an action went down on it.</summary>
    public void Press()
    {
        toggledPress = toggledOn || Toggles();
        if (toggledOn)
        {
            toggledOn = false;
            Stop();
        }
        else if (toggledPress)
        {
            toggledOn = holders == 0;
            if (toggledOn) press();
        }
        else if (holders++ == 0) press();
    }

    /// <summary>A button or an action went up from it. A release nothing pressed still stops it, as a lifted finger
    /// does; one of several holds leaves it running; after a press that toggled, letting go counts for nothing.</summary>
    public void Release()
    {
        if (toggledPress) return;
        if (holders > 0 && --holders > 0) return;
        Stop();
    }

    /// <summary>Its button was hidden while it ran: the game moved on, and a held button hears nothing more.</summary>
    public void Forget() => (holders, toggledOn, toggledPress) = (0, false, false);

    private void Stop()
    {
        release();
        foreach (var then in Stopped) then();
    }
}
