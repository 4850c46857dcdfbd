using System.Numerics;

namespace Tidecast.Engine;

/// <summary>The root of a UI tree: its object's descendants with elements are laid out on the screen's canvas,
/// which is 720 reference units high at a UI scale of 100 % and as wide as the window's aspect makes it (1280 at
/// 16:9); see <see cref="UiSystem.SetWindowSize"/>.</summary>
public sealed class Canvas : Component
{
    private int sortOrder;

    /// <summary>The canvas size the UI is designed for.</summary>
    public static readonly Vector2 ReferenceSize = new(1280f, 720f);

    /// <summary>Canvases with a higher sort order are drawn over, and reached by the pointer before, lower ones.</summary>
    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder == value) return;
            sortOrder = value;
            if (Registered) SceneObject.Runtime!.Ui.Reorder(this);
        }
    }

    /// <summary>The whole canvas in reference units.</summary>
    public UiRect Rect => UiSystem.ScreenRectOf(SceneObject);

    internal bool Registered { get; set; }

    internal override void Attached() => SceneObject.Runtime!.Ui.Register(this);

    internal override void Detached() => SceneObject.Runtime!.Ui.Unregister(this);
}
