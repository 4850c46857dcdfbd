using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>A countdown's texts, one label per number, each made when readied or the first time its number shows. The
/// text drawer lays a label out again whenever its text changes, so one label per number keeps a running countdown
/// from allocating.</summary>
internal sealed class CountdownLabels(AdPaint paint, Func<int, string> text, float fontSize, Colour colour, TextAlignment alignment)
{
    private readonly Dictionary<int, Label> byNumber = new();

    /// <summary>Makes and lays out the labels of every number from 1 to <paramref name="upTo"/> for drawing in the rect.</summary>
    public void Ready(int upTo, UiRect rect, in CanvasView view)
    {
        for (int n = 1; n <= upTo; n++) paint.Ready(For(n), rect, view);
    }

    /// <summary>Forgets every label, so each is made again (in another language) when next readied or shown.</summary>
    public void Clear() => byNumber.Clear();

    public Label For(int number)
    {
        if (!byNumber.TryGetValue(number, out var label))
        {
            label = paint.Label(fontSize, colour, alignment, text(number));
            byNumber.Add(number, label);
        }
        return label;
    }
}
