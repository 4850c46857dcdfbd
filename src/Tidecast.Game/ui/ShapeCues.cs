using Tidecast.Engine;
using Tidecast.Game.Art;

namespace Tidecast.Game.UI;

/// <summary>Cues not by colour alone at work: while the player asks for them, each mark shows where what it marks says
/// by colour alone (a tab selected, a button greyed out, a catalogue entry not yet caught); otherwise none shows.</summary>
public sealed class ShapeCues : Script
{
    /// <summary>What a mark stands beside and the mark.</summary>
    public readonly record struct Mark<T>(T Marked, SceneObject Shape);

    public Mark<Image>[] Tabs = [];
    public Mark<Button>[] Greyed = [];
    public Mark<Image>[] Uncaught = [];

    protected override void OnFrameTick() => Follow();

    // Cards stay up over a paused game.
    protected override void OnPausedTick() => Follow();

    private void Follow()
    {
        bool on = GameSettings.On(GameSettings.ShapeCues);
        foreach (var (face, shape) in Tabs) Show(shape, on && ReferenceEquals(face.Picture, MenuPictures.SelectedTab));
        foreach (var (button, shape) in Greyed) Show(shape, on && !button.Pressable);
        foreach (var (picture, shape) in Uncaught) Show(shape, on && picture.Colour != Colour.White);
    }

    private static void Show(SceneObject shape, bool shown)
    {
        if (shape.ActiveSelf != shown) shape.SetActive(shown);
    }
}
