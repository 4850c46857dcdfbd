using System.Numerics;

namespace Tidecast.Engine;

/// <summary>The base of every UI element kind: an anchored rect inside its parent element's rect (or the canvas's)
/// that may block the pointer. An object carries at most one element.</summary>
public abstract class UIElement : Component
{
    private protected UIElement(bool blocksPointer) => BlocksPointer = blocksPointer;

    /// <summary>Where the element is fastened to its parent's rect.</summary>
    public Anchor Anchor { get; set; } = Anchor.Centre;

    /// <summary>How far the anchored point sits from its place in the parent, in reference units (y up).</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Width and height in reference units; for <see cref="Anchor.Stretch"/>, added to the parent's.</summary>
    public Vector2 Size { get; set; } = new(100f, 100f);

    /// <summary>True when the element catches the pointer, so that what lies under it is not reached.</summary>
    public bool BlocksPointer { get; set; }

    /// <summary>True for a dialog: while it shows, it takes every pointer press on its canvas that nothing inside it or
    /// drawn over it takes, so the keys, the pad and the pointer reach nothing behind it, and the host dims what lies
    /// behind it.</summary>
    public bool Modal { get; set; }

    /// <summary>The element's rect on the canvas now. A child of a <see cref="GridLayout"/> gets its cell.</summary>
    public UiRect Rect => RectWithin(ParentRect());

    /// <summary>The element's rect given its parent's: hosts that walk the tree top down pass the rect along.</summary>
    public UiRect RectWithin(UiRect parentRect)
    {
        var parent = SceneObject.Parent;
        if (parent is not null && parent.Get<UIElement>() is GridLayout grid)
            return grid.CellRect(parentRect, grid.SlotOf(SceneObject));
        return AnchorPlacement.Place(Anchor, Offset, Size, parentRect);
    }

    private UiRect ParentRect()
    {
        for (var p = SceneObject.Parent; p is not null; p = p.Parent)
        {
            var element = p.Get<UIElement>();
            if (element is not null) return element.Rect;
            if (p.Get<Canvas>() is not null) break;
        }
        return UiSystem.ScreenRectOf(SceneObject);
    }
}
