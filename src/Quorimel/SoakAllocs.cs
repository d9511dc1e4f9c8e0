using System.Collections.Concurrent;
using System.Diagnostics.Tracing;

namespace Quorimel;

// The runtime's allocation samples (one about every 100 KB), by type and kind: what the heap is made of over a soak.
internal sealed class SoakAllocs : EventListener
{
    private readonly ConcurrentDictionary<(string Type, bool Large), long> _bytes = new();

    protected override void OnEventSourceCreated(EventSource source)
    {
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (e.EventName == null || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal) || e.Payload == null) return;
        string type = "?";
        bool large = false;
        long amount = 0;
        for (int i = 0; i < e.PayloadNames!.Count; i++)
        {
            switch (e.PayloadNames[i])
            {
                case "TypeName": type = e.Payload[i] as string ?? "?"; break;
                case "AllocationKind": large = Convert.ToInt32(e.Payload[i]) == 1; break;
                case "AllocationAmount64": amount = Convert.ToInt64(e.Payload[i]); break;
            }
        }
        _bytes.AddOrUpdate((type, large), amount, (_, v) => v + amount);
    }

    /// <summary>The types allocated most (the samples' sums: about right for anything over a few MB).</summary>
    public IEnumerable<string> Top(int n) => _bytes.OrderByDescending(kv => kv.Value).Take(n).Select(kv => string.Create(System.Globalization.CultureInfo.InvariantCulture,
        $"allocated {kv.Value / 1048576.0,8:0.0} MB {(kv.Key.Large ? "large" : "small")} {kv.Key.Type}"));
}
