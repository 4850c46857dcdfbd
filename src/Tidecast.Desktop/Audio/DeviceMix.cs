using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Tidecast.Desktop.Audio;

/// <summary>Counts what the open device has mixed, buffer by buffer, on the device's own thread: a way to wait for
/// the device's playing to move on without watching the clock.</summary>
internal static unsafe class DeviceMix
{
    private static readonly object Gate = new();
    private static long buffers;
    private static long frames;

    /// <summary>The buffers mixed for the sound server so far.</summary>
    public static long Buffers => Interlocked.Read(ref buffers);

    /// <summary>The frames in those buffers, at the device's rate.</summary>
    public static long Frames => Interlocked.Read(ref frames);

    /// <summary>Starts counting; the device must be open.</summary>
    public static void Attach() => Raylib.AttachAudioMixedProcessor(&OnMixed);

    /// <summary>Stops counting, before the device closes.</summary>
    public static void Detach() => Raylib.DetachAudioMixedProcessor(&OnMixed);

    /// <summary>Waits until the device has mixed a buffer after the first <paramref name="seen"/>; false when it mixed
    /// none within <paramref name="patience"/> (a stalled device).</summary>
    public static bool WaitPast(long seen, TimeSpan patience)
    {
        lock (Gate)
        {
            while (Buffers <= seen)
                if (!Monitor.Wait(Gate, patience)) return false;
        }
        return true;
    }

    // Called by the device after each buffer is mixed: the one-shot voices that ran out in it have already stopped.
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMixed(void* buffer, uint frameCount)
    {
        Interlocked.Add(ref frames, frameCount);
        Interlocked.Increment(ref buffers);
        lock (Gate) Monitor.PulseAll(Gate);
    }
}
