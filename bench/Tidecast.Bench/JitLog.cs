/*
 * Queues each method compile and garbage collection start the runtime reports, with its time, in
 * one static queue shared by all instances.
 */
using System.Diagnostics.Tracing;
namespace Tidecast.Bench;
internal sealed class JitLog : EventListener
{
    public static readonly System.Collections.Concurrent.ConcurrentQueue<(DateTime, string)> Seen = new();
    protected override void OnEventSourceCreated(EventSource source)
    {
        // Compile starts are reported only at Verbose; 0x10 selects the compile events, 0x1 the
        // collector's.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)(0x10 | 0x1));
    }
    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        // Payload fields are read by position, so the event names are matched with their version.
        if (e.EventName is "MethodJittingStarted_V1" && e.Payload is { } p)
            Seen.Enqueue((e.TimeStamp, $"{e.OSThreadId} JIT {p[4]}::{p[5]}"));
        else if (e.EventName is "GCStart_V2" && e.Payload is { } g) Seen.Enqueue((e.TimeStamp, $"GC gen{g[1]} reason {g[2]}"));
    }
}
