namespace Tidecast.Engine.Tests;

/// <summary>A script whose operations buttons are bound to; it writes down which ran.</summary>
internal sealed class ButtonRecorder : Script
{
    public List<string> Heard { get; } = new();

    public void Pressed() => Heard.Add("press");

    public void Released() => Heard.Add("release");

    public void Clicked() => Heard.Add("click");

    public void BindTo(Button button)
    {
        button.OnPress.Add(Pressed);
        button.OnRelease.Add(Released);
        button.OnClick.Add(Clicked);
    }
}
