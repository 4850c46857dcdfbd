using System.Numerics;
using Tidecast.Engine;

namespace Tidecast.Game.UI;

/// <summary>A card's second arrangement, for canvases too short for it as built: where each moved element goes, the
/// rest staying as built. <see cref="Reflow"/> shows it where it lets the card be drawn larger, and scales it as one.</summary>
public sealed class Arrangement
{
    private readonly Dictionary<UIElement, Reflow.Built> placed = new();

    /// <summary>Tells the owner of a paged list how many of its items a page holds in this arrangement.</summary>
    public Action<bool>? Arranged { get; set; }

    /// <summary>Places an element of the card, taken as built apart from what is given.</summary>
    public Arrangement Place(UIElement element, Vector2 offset, Vector2? size = null, int? columns = null)
    {
        var built = Reflow.Built.Of(element);
        placed[element] = built with { Offset = offset, Size = size ?? built.Size, Columns = columns ?? built.Columns };
        return this;
    }

    /// <summary>Places the element of a scene object.</summary>
    public Arrangement Place(SceneObject obj, Vector2 offset, Vector2? size = null) => Place(obj.Require<UIElement>(), offset, size);

    internal bool TryGet(UIElement element, out Reflow.Built built) => placed.TryGetValue(element, out built);
}
