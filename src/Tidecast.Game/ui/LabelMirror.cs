using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>Shows another label's text on its own label while it is shown: one coin count or task for many screens.</summary>
public sealed class LabelMirror : Script
{
    public Label? Source;
    public Label? Target;

    protected override void OnActivated() => Copy();

    protected override void OnFrameTick() => Copy();

    // The same string and arguments are handed over, so copying every frame allocates nothing.
    private void Copy() => (Target!.Text, Target.TextId, Target.TextArgs) = (Source!.Text, Source.TextId, Source.TextArgs);
}
