using System.Numerics;
using Tidecast.Engine;
using Tidecast.Game.Text;
using Tidecast.Game.World;

namespace Tidecast.Game.UI;

/// <summary>Captions for sounds: while the player asks for them, a short line over the boat for each sound that means
/// something (a bite, a snatched bait or fish, a full net, the distance limit), for <see cref="Seconds"/> of play.</summary>
public sealed class SoundCaptions : Script
{
    /// <summary>The scene-wide captions, as the sound board is.</summary>
    public static SoundCaptions? _captions;

    /// <summary>How long a caption stays, in seconds of play.</summary>
    public const float Seconds = 2f;

    /// <summary>How far above the boat's middle a caption's foot sits, in canvas units.</summary>
    private const float Above = 110f;

    public SceneObject? CaptionPanel;
    public Label? CaptionText;

    /// <summary>The string table id of the caption showing, or null.</summary>
    public string? Showing => CaptionPanel!.ActiveSelf ? showing : null;

    private string? showing;

    protected override void OnCreated() => _captions = this;

    protected override void OnDestroyed()
    {
        if (_captions == this) _captions = null;
    }

    /// <summary>Captions a sound that was just played, by the caption's string table id, if the player asked for captions.</summary>
    public static void Say(string caption)
    {
        if (_captions is null || !GameSettings.On(GameSettings.SoundCaptions)) return;
        _captions.Show(caption);
    }

    private void Show(string caption)
    {
        showing = caption;
        Texts.Show(CaptionText!, caption);
        CaptionPanel!.SetActive(true);
        CancelScheduled(nameof(Hide));
        Schedule(nameof(Hide), Seconds);
        Place();
    }

    /// <summary>The caption's time is up.</summary>
    public void Hide() => CaptionPanel!.SetActive(false);

    protected override void OnFrameTick()
    {
        if (CaptionPanel!.ActiveSelf) Place();
    }

    // Over the boat in use, kept on the canvas.
    private void Place()
    {
        var shop = InventoryHandler._inventoryManagement;
        var camera = CamMove._CamMovement?.SceneObject.Get<OrthoCamera>();
        if (shop is null || camera is null || shop.SelectedShip < 0 || shop.SelectedShip >= shop.AllShips.Length) return;
        var canvas = EngineRuntime.Current!.Ui.CanvasSize;
        var view = camera.WorldToView(shop.AllShips[shop.SelectedShip].Transform.Position, canvas.X / canvas.Y);
        var panel = CaptionPanel!.Require<Panel>();
        float x = Math.Clamp(view.X * canvas.X - panel.Size.X / 2f, 8f, canvas.X - panel.Size.X - 8f);
        float y = Math.Clamp(view.Y * canvas.Y + Above, 8f, canvas.Y - panel.Size.Y - 8f);
        panel.Offset = new Vector2(x, y);
    }
}
