using System.Numerics;
using System.Runtime;
using Tidecast.Desktop.Platform;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>Readies a newly loaded scene: every picture it can show and every text size, made on worker threads and
/// uploaded a budget at a time. The host holds the scene's time and shows its background until all is ready, so play
/// never waits on a rasterization; once playing, uploads keep to a small budget a frame.</summary>
internal sealed class ScenePreparation(TextureCache textures, TextDrawer text)
{
    // While preparing there is nothing else to draw, but a frame stays short all the same. In play, about a
    // 1024 x 1024 texture a frame.
    private const long PreparingBudget = 8L << 20;
    private const long PlayBudget = 4L << 20;
    private readonly List<(Picture, Vector2)> wanted = new();
    private readonly List<(float Size, bool Outlined)> textSizes = new();

    /// <summary>True from a scene's load until everything it can show is on the graphics card.</summary>
    public bool Preparing { get; private set; }

    /// <summary>Gives back the old scene's textures and starts making the new one's.</summary>
    public void Start(EngineRuntime runtime, int width, int height)
    {
        textures.Clear();
        wanted.Clear();
        textSizes.Clear();
        var camera = WorldDrawer.CameraOf(runtime);
        if (camera is not null) WorldDrawer.CollectPictures(runtime, height / (2f * camera.Size), wanted);
        UiDrawer.CollectPictures(runtime, height / runtime.Ui.CanvasSize.Y, wanted, textSizes);
        textures.Prepare(wanted);
        for (int i = 0; i < textSizes.Count; i++) textSizes[i] = textSizes[i] with { Size = textSizes[i].Size * text.PixelScale };
        text.Atlases.KeepOnly(textSizes);
        foreach (var (size, outlined) in textSizes) text.Atlases.Ask(size, outlined);
        Preparing = true;
    }

    /// <summary>Uploads what the workers finished, within this frame's budget; ends the preparation once all is in.</summary>
    public void Upload()
    {
        long budget = Preparing ? PreparingBudget : PlayBudget;
        textures.Upload(ref budget);
        text.Atlases.Upload(ref budget);
        if (Preparing && !textures.Busy && !text.Atlases.Busy)
        {
            Preparing = false;
            // The rasterizer's buffers are garbage now. The large-object heap is compacted, or the gaps they leave stay
            // committed; the C heap gives back the pages the uploads and the old scene's textures freed.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            NativeHeap.Trim();
        }
    }
}
