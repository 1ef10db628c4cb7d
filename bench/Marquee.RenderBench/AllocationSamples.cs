using System.Diagnostics.Tracing;

namespace Marquee.RenderBench;

/// <summary>
/// Tallies the runtime's allocation samples by type: the runtime reports the type of the object
/// that crosses each ~100 KB allocated, so over minutes of play the counts say what is made most.
/// </summary>
internal sealed class AllocationSamples : EventListener
{
    public readonly Dictionary<string, int> ByType = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName != "GCAllocationTick_V4" && e.EventName?.StartsWith("GCAllocationTick") != true) return;
        int i = e.PayloadNames!.IndexOf("TypeName");
        string type = i >= 0 ? e.Payload![i]?.ToString() ?? "?" : "?";
        lock (ByType) ByType[type] = ByType.GetValueOrDefault(type) + 1;
    }
}
