using System.Diagnostics;
using System.Runtime;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tidecast.Desktop;

/// <summary>Measurements of a run for the benchmarks: each frame's work (and of it the steps'), length, compilation,
/// collector pauses and full collections, quads drawn (and hidden), texture changes, pixels filled (and blank margins cut
/// off), bytes allocated, pictures rasterized (on any thread and on the main one) and the bytes textures and glyph atlases
/// hold; one frame's quads to replay, the time from the process's start to its first drawn frame, and the peak memory.</summary>
internal sealed class FrameStats(int expectedFrames)
{
    // A run that ends on its own (a benchmark's script) still records without growing its lists in the frame loop.
    private const int Capacity = 8192;
    private readonly List<double> work = new(Math.Max(expectedFrames, Capacity));
    private readonly List<double> length = new(Math.Max(expectedFrames, Capacity));
    private readonly List<int> quads = new(Math.Max(expectedFrames, Capacity));
    private readonly List<long> allocated = new(Math.Max(expectedFrames, Capacity));
    private readonly List<int> rasterizedOnMainThread = new(Math.Max(expectedFrames, Capacity));
    private readonly List<int> rasterized = new(Math.Max(expectedFrames, Capacity));
    private readonly List<double> jit = new(Math.Max(expectedFrames, Capacity));
    private readonly List<double> pauses = new(Math.Max(expectedFrames, Capacity));
    private readonly List<int> fullCollections = new(Math.Max(expectedFrames, Capacity));
    private readonly List<double> steps = new(Math.Max(expectedFrames, Capacity));
    private readonly List<int> hidden = new(Math.Max(expectedFrames, Capacity));
    private readonly List<int> switches = new(Math.Max(expectedFrames, Capacity));
    private readonly List<double> filled = new(Math.Max(expectedFrames, Capacity));
    private readonly List<int> blendSwitches = new(Math.Max(expectedFrames, Capacity));
    private readonly List<double> filledOpaque = new(Math.Max(expectedFrames, Capacity));
    private readonly List<double> trimmed = new(Math.Max(expectedFrames, Capacity));
    private readonly List<double> processor = new(Math.Max(expectedFrames, Capacity));
    private readonly List<long> texturesHeldPerFrame = new(Math.Max(expectedFrames, Capacity));
    private readonly List<long> atlasesHeldPerFrame = new(Math.Max(expectedFrames, Capacity));
    private readonly List<int> stepsRun = new(Math.Max(expectedFrames, Capacity));
    private readonly List<double> swaps = new(Math.Max(expectedFrames, Capacity));
    private readonly List<double> drawing = new(Math.Max(expectedFrames, Capacity));
    private readonly List<double> before = new(Math.Max(expectedFrames, Capacity));
    private readonly List<long> mainSlices = new(CountsWaits ? Math.Max(expectedFrames, Capacity) : 0);
    private readonly List<double> mainWaited = new(CountsWaits ? Math.Max(expectedFrames, Capacity) : 0);
    private readonly List<double> allWaited = new(CountsWaits ? Math.Max(expectedFrames, Capacity) : 0);
    // Reading every thread's figures costs about 0.1 ms a frame, so only a run that asks for them reads them.
    private readonly Platform.RunQueueWaits? waits = CountsWaits ? new() : null;
    private TimeSpan jitBefore = JitInfo.GetCompilationTime(currentThread: true), pausedBefore = GC.GetTotalPauseDuration();
    private int fullBefore = GC.CollectionCount(2);
    private readonly List<SignalMark> signals = new(256);
    private double firstFrameSeconds = -1;
    private List<float[]> replayQuads = new();

    /// <summary>On, each frame also records how long the threads waited for a core (a benchmark's switch, set before the run).</summary>
    public static bool CountsWaits { get; set; }

    /// <summary>The frame whose quads are recorded for a bare window to replay.</summary>
    public int RecordedFrame { get; init; } = -1;

    /// <summary>Keeps the quads recorded in <see cref="RecordedFrame"/>.</summary>
    public void Recorded(List<float[]> quadsOfFrame) => replayQuads = quadsOfFrame;

    /// <summary>Keeps one of the run's signals with the frame and the step it came in (raised on any thread): where a
    /// benchmark finds the stretches of a run it did not script itself, such as a replay's.</summary>
    public void Signalled(int frame, long step, string what)
    {
        lock (signals) signals.Add(new SignalMark(frame, step, what));
    }

    /// <summary>One frame's figures; <paramref name="rasterizations"/> (on any thread) and
    /// <paramref name="mainThreadRasterizations"/> count from the start of the run.</summary>
    public void Frame(TimeSpan workTime, TimeSpan stepTime, float frameLength, int quadsDrawn, long bytesAllocated, int rasterizations, int mainThreadRasterizations)
    {
        rasterized.Add(rasterizations);
        var (jitNow, pausedNow) = (JitInfo.GetCompilationTime(currentThread: true), GC.GetTotalPauseDuration());
        jit.Add((jitNow - jitBefore).TotalMilliseconds);
        pauses.Add((pausedNow - pausedBefore).TotalMilliseconds);
        (jitBefore, pausedBefore) = (jitNow, pausedNow);
        int fullNow = GC.CollectionCount(2);
        fullCollections.Add(fullNow - fullBefore);
        fullBefore = fullNow;
        steps.Add(stepTime.TotalMilliseconds);
        quads.Add(quadsDrawn);
        rasterizedOnMainThread.Add(mainThreadRasterizations);
        allocated.Add(bytesAllocated);
        if (firstFrameSeconds < 0) firstFrameSeconds = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalSeconds;
        work.Add(workTime.TotalMilliseconds);
        length.Add(frameLength * 1000.0);
    }

    /// <summary>One frame's drawing figures: quads left out under opaque ones, texture and blending changes, and the
    /// pixels filled (and of them those drawn unblended) and the blank margins cut off pictures, in screens' worth; with
    /// the processor time of all the process's threads so far, which the renderer's own threads add to.</summary>
    public void Fill(int quadsHidden, int textureSwitches, int blendingSwitches, double screensFilled, double screensFilledOpaque, double screensTrimmed)
    {
        trimmed.Add(screensTrimmed);
        hidden.Add(quadsHidden);
        switches.Add(textureSwitches);
        blendSwitches.Add(blendingSwitches);
        filled.Add(screensFilled);
        filledOpaque.Add(screensFilledOpaque);
        processor.Add(Environment.CpuUsage.TotalTime.TotalMilliseconds);
    }

    /// <summary>What the pictures' textures and the glyph atlases hold at the end of a frame, in bytes: a rise is an upload.</summary>
    public void Held(long texturesHeld, long atlasesHeld)
    {
        texturesHeldPerFrame.Add(texturesHeld);
        atlasesHeldPerFrame.Add(atlasesHeld);
    }

    /// <summary>The steps a frame ran, its window, input and script handling before them, its drawing up to the swap and
    /// its buffer swap (the software renderer fills the pixels in it); where <see cref="CountsWaits"/>, with how long the
    /// main thread and all the process's threads have waited for a core so far and the main thread's times on a core.</summary>
    public void Paced(long steps, TimeSpan ahead, TimeSpan drawn, TimeSpan swap)
    {
        before.Add(ahead.TotalMilliseconds);
        stepsRun.Add((int)steps);
        drawing.Add(drawn.TotalMilliseconds);
        swaps.Add(swap.TotalMilliseconds);
        if (waits is null) return;
        mainSlices.Add(waits.MainSlices());
        mainWaited.Add(waits.MainMilliseconds());
        allWaited.Add(waits.AllMilliseconds());
    }

    /// <summary>Writes the figures, with what the memory held at the end: the managed heap, the pictures' textures
    /// and the glyph atlases (bytes), the most the glyph atlases held at once, the full-screen advertisements'
    /// creatives, and the C heap's blocks in pages of their own.</summary>
    public void Write(string path, long textureBytes, long atlasBytes, long atlasPeakBytes, long creativeBytes)
    {
        using var process = Process.GetCurrentProcess();
        var gc = GC.GetGCMemoryInfo();
        var memory = new MemoryFigures(Megabytes(gc.TotalCommittedBytes), Megabytes(gc.HeapSizeBytes), Megabytes(gc.FragmentedBytes),
            Megabytes(textureBytes), Megabytes(atlasBytes), Megabytes(atlasPeakBytes), Megabytes(creativeBytes), Megabytes(Platform.NativeHeap.MappedBytes() ?? 0));
        var figures = new FrameFigures(work.Count, firstFrameSeconds, Megabytes(process.PeakWorkingSet64),
            work, length, steps, jit, pauses, fullCollections, quads, allocated, rasterized, rasterizedOnMainThread, hidden, switches, filled,
            blendSwitches, filledOpaque, trimmed, processor, texturesHeldPerFrame, atlasesHeldPerFrame,
            stepsRun, before, drawing, swaps, mainWaited, mainSlices, allWaited, replayQuads, memory);
        lock (signals) figures = figures with { Signals = [.. signals] };
        File.WriteAllText(path, JsonSerializer.Serialize(figures, FrameFiguresJson.Default.FrameFigures));
        waits?.Dispose();
    }

    private static double Megabytes(long bytes) => bytes / (1024.0 * 1024.0);
}

/// <summary>What the memory held at the end of a run, in megabytes: the managed heap's committed memory, its size and
/// its free gaps after the last collection, the pictures' textures (mipmaps included) and the glyph atlases (and the
/// most these held at any time in the run), and the C heap's blocks in pages of their own (0 where unknown): the
/// software renderer's textures and window buffers, and any copies it keeps.</summary>
internal sealed record MemoryFigures(
    [property: JsonPropertyName("managedCommitted")] double ManagedCommitted,
    [property: JsonPropertyName("managedHeap")] double ManagedHeap,
    [property: JsonPropertyName("managedFragmented")] double ManagedFragmented,
    [property: JsonPropertyName("textures")] double Textures,
    [property: JsonPropertyName("glyphAtlases")] double GlyphAtlases,
    [property: JsonPropertyName("glyphAtlasesPeak")] double GlyphAtlasesPeak,
    [property: JsonPropertyName("creatives")] double Creatives,
    [property: JsonPropertyName("nativeMapped")] double NativeMapped);

/// <summary>The figures of a run as the benchmarks read them.</summary>
internal sealed record FrameFigures(
    [property: JsonPropertyName("frames")] int Frames,
    [property: JsonPropertyName("secondsToFirstFrame")] double SecondsToFirstFrame,
    [property: JsonPropertyName("peakMemoryMegabytes")] double PeakMemoryMegabytes,
    [property: JsonPropertyName("frameWorkMilliseconds")] List<double> FrameWorkMilliseconds,
    [property: JsonPropertyName("frameLengthMilliseconds")] List<double> FrameLengthMilliseconds,
    [property: JsonPropertyName("frameStepMilliseconds")] List<double> FrameStepMilliseconds,
    [property: JsonPropertyName("frameJitMilliseconds")] List<double> FrameJitMilliseconds,
    [property: JsonPropertyName("frameCollectorPauseMilliseconds")] List<double> FrameCollectorPauseMilliseconds,
    [property: JsonPropertyName("fullCollectionsPerFrame")] List<int> FullCollectionsPerFrame,
    [property: JsonPropertyName("quadsPerFrame")] List<int> QuadsPerFrame,
    [property: JsonPropertyName("bytesAllocatedPerFrame")] List<long> BytesAllocatedPerFrame,
    [property: JsonPropertyName("rasterized")] List<int> Rasterized,
    [property: JsonPropertyName("rasterizedOnMainThread")] List<int> RasterizedOnMainThread,
    [property: JsonPropertyName("hiddenQuadsPerFrame")] List<int> HiddenQuadsPerFrame,
    [property: JsonPropertyName("textureSwitchesPerFrame")] List<int> TextureSwitchesPerFrame,
    [property: JsonPropertyName("screensFilledPerFrame")] List<double> ScreensFilledPerFrame,
    [property: JsonPropertyName("blendSwitchesPerFrame")] List<int> BlendSwitchesPerFrame,
    [property: JsonPropertyName("screensFilledUnblendedPerFrame")] List<double> ScreensFilledUnblendedPerFrame,
    [property: JsonPropertyName("screensTrimmedPerFrame")] List<double> ScreensTrimmedPerFrame,
    [property: JsonPropertyName("processorMilliseconds")] List<double> ProcessorMilliseconds,
    [property: JsonPropertyName("textureBytesHeld")] List<long> TextureBytesHeld,
    [property: JsonPropertyName("atlasBytesHeld")] List<long> AtlasBytesHeld,
    [property: JsonPropertyName("stepsPerFrame")] List<int> StepsPerFrame,
    [property: JsonPropertyName("beforeStepsMilliseconds")] List<double> BeforeStepsMilliseconds,
    [property: JsonPropertyName("drawingMilliseconds")] List<double> DrawingMilliseconds,
    [property: JsonPropertyName("swapMilliseconds")] List<double> SwapMilliseconds,
    [property: JsonPropertyName("mainThreadWaitedMilliseconds")] List<double> MainThreadWaitedMilliseconds,
    [property: JsonPropertyName("mainThreadSlices")] List<long> MainThreadSlices,
    [property: JsonPropertyName("allThreadsWaitedMilliseconds")] List<double> AllThreadsWaitedMilliseconds,
    [property: JsonPropertyName("replayQuads")] List<float[]> ReplayQuads,
    [property: JsonPropertyName("memoryAtEndMegabytes")] MemoryFigures MemoryAtEnd)
{
    /// <summary>The run's signals in the order raised.</summary>
    [JsonPropertyName("signals")]
    public List<SignalMark> Signals { get; init; } = [];
}

/// <summary>A signal of the run: the frame it came in (counted from 0), the steps run by then, and its words.</summary>
internal sealed record SignalMark(
    [property: JsonPropertyName("frame")] int Frame,
    [property: JsonPropertyName("step")] long Step,
    [property: JsonPropertyName("what")] string What);

[JsonSerializable(typeof(FrameFigures))]
internal sealed partial class FrameFiguresJson : JsonSerializerContext;
