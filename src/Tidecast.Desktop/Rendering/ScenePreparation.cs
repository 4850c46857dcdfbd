using System.Numerics;
using System.Runtime;
using Tidecast.Desktop.Platform;
using Tidecast.Engine;

namespace Tidecast.Desktop.Rendering;

/// <summary>Readies a newly loaded scene: after its first step, every picture it can show and the glyphs of every text it shows, made on
/// worker threads and uploaded a budget at a time. The host holds the scene's time and shows its background until all
/// is ready, so play never waits on a rasterization; once playing, uploads keep to a small budget a frame.</summary>
internal sealed class ScenePreparation(TextureCache textures, TextDrawer text)
{
    // While preparing there is nothing else to draw, but a frame stays short all the same: measured on a loaded machine,
    // 8 MB of uploads took a frame to 58 ms. In play, about a 1024 x 1024 texture a frame.
    private const long PreparingBudget = 2L << 20;
    private const long PlayBudget = 4L << 20;
    // Uploaded pixels leave their buffers on the large-object heap, which only a full collection frees: while a scene is
    // prepared, one runs each time this many bytes went up, so a load does not hold all its pictures' buffers at once.
    private const long CollectEvery = 12L << 20;
    private long uploadedSinceCollection;
    private readonly List<(Picture, Vector2)> wanted = new();
    private readonly List<(float Size, bool Outlined, string Text)> texts = new();

    /// <summary>What a scene's preparation waits for, in order.</summary>
    public enum Stage
    {
        /// <summary>Nothing: the scene plays.</summary>
        Ready,

        /// <summary>The scene's first step, in a frame of its own: only then is it known what the scene shows.</summary>
        FirstStep,

        /// <summary>Collecting what it shows and starting the workers, in the next frame.</summary>
        Start,

        /// <summary>The workers' pictures and glyphs, uploaded a budget a frame.</summary>
        Making,

        /// <summary>All is uploaded and the load's garbage collected, in a frame that still draws only the background: the
        /// scene's first drawn frame, dear on its own, carries neither.</summary>
        Settling,
    }

    /// <summary>Where the preparation of the last loaded scene stands.</summary>
    public Stage Waiting { get; private set; }

    /// <summary>True from a scene's load until everything it can show is on the graphics card.</summary>
    public bool Preparing => Waiting != Stage.Ready;

    /// <summary>A scene was loaded: from now on the host runs no step but the scene's first, and draws its background.</summary>
    public void Hold() => Waiting = Stage.FirstStep;

    /// <summary>The scene's first step has run (or cannot run now, the window being away).</summary>
    public void FirstStepRan() => Waiting = Stage.Start;

    /// <summary>Gives back the old scene's textures and starts making what the new one shows after its first step.</summary>
    public void Start(EngineRuntime runtime, int width, int height)
    {
        Waiting = Stage.Making;
        textures.Clear();
        wanted.Clear();
        texts.Clear();
        var camera = WorldDrawer.CameraOf(runtime);
        if (camera is not null) WorldDrawer.CollectPictures(runtime, height / (2f * camera.Size), wanted);
        int world = wanted.Count;
        UiDrawer.CollectPictures(runtime, height / runtime.Ui.CanvasSize.Y, wanted, texts);
        textures.Prepare(wanted, zooming: world);
        for (int i = 0; i < texts.Count; i++) texts[i] = texts[i] with { Size = texts[i].Size * text.PixelScale };
        text.Atlases.KeepOnly(texts);
        foreach (var (size, outlined, shown) in texts) text.Atlases.Ask(size, outlined, shown);
        text.Atlases.SendWanted();
    }

    /// <summary>Uploads what the workers finished, within this frame's budget; once all is in, collects the load's garbage
    /// and ends the preparation at the next frame's call.</summary>
    public void Upload()
    {
        if (Waiting == Stage.Settling) Waiting = Stage.Ready;
        long given = Preparing ? PreparingBudget : PlayBudget, budget = given;
        textures.Upload(ref budget);
        text.Atlases.Upload(ref budget);
        if (Preparing && (uploadedSinceCollection += given - budget) >= CollectEvery)
        {
            GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: false);
            uploadedSinceCollection = 0;
        }
        if (Waiting == Stage.Making && !textures.Busy && !text.Atlases.Busy)
        {
            Waiting = Stage.Settling;
            // The rasterizer's buffers are garbage now. The large-object heap is compacted, or the gaps they leave stay
            // committed; the C heap gives back the pages the uploads and the old scene's textures freed.
            GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
            GC.Collect(2, GCCollectionMode.Forced, blocking: false);
            uploadedSinceCollection = 0;
            NativeHeap.Trim();
        }
    }
}
