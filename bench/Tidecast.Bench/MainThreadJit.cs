using System.Diagnostics.Tracing;
using System.Runtime.InteropServices;

namespace Tidecast.Bench;

/// <summary>Lists the methods the runtime compiles on the thread that made it, with when: which code the warm-up did
/// not reach before a frame needed it.</summary>
internal sealed partial class MainThreadJit : EventListener
{
    private const EventKeywords Jit = (EventKeywords)0x10;
    private readonly long thread = GetThreadId();
    private readonly List<(DateTime At, string Method)> compiled = new();

    public IReadOnlyList<(DateTime At, string Method)> Compiled
    {
        get { lock (compiled) return compiled.ToArray(); }
    }

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, Jit);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.OSThreadId != thread || e.EventName is null || !e.EventName.StartsWith("MethodJittingStarted", StringComparison.Ordinal)) return;
        string name = $"{e.Payload![e.PayloadNames!.IndexOf("MethodNamespace")]}::{e.Payload[e.PayloadNames.IndexOf("MethodName")]}";
        lock (compiled) compiled.Add((e.TimeStamp, name));
    }

    [LibraryImport("libc", EntryPoint = "gettid")]
    private static partial int GetThreadId();
}
