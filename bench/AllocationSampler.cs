using System.Diagnostics.Tracing;

namespace StoneAndFrost.Bench;

/// <summary>
/// <c>--alloc-types</c>: listens to the runtime's allocation ticks (one about every 100 KB allocated) and sums them by
/// type, so a frame that allocates shows what it allocates. Only ticks that arrive while <see cref="On"/> count.
/// </summary>
internal sealed class AllocationSampler : EventListener
{
    private const int AllocationTickId = 10;
    private readonly Dictionary<string, (long bytes, int ticks)> _byType = new();

    public bool On { get; set; }

    protected override void OnEventSourceCreated(EventSource source)
    {
        // GC keyword, verbose level: the allocation tick.
        if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
    }

    protected override void OnEventWritten(EventWrittenEventArgs e)
    {
        if (!On || e.EventId != AllocationTickId || e.Payload == null || e.PayloadNames == null) return;
        string type = "?";
        long amount = 0;
        for (int i = 0; i < e.PayloadNames.Count; i++)
        {
            if (e.PayloadNames[i] == "TypeName") type = e.Payload[i] as string ?? "?";
            else if (e.PayloadNames[i] == "AllocationAmount64") amount = Convert.ToInt64(e.Payload[i]);
        }
        lock (_byType)
        {
            _byType.TryGetValue(type, out var t);
            _byType[type] = (t.bytes + amount, t.ticks + 1);
        }
    }

    public void Print(TextWriter to)
    {
        lock (_byType)
        {
            var rows = new List<KeyValuePair<string, (long bytes, int ticks)>>(_byType);
            rows.Sort((a, b) => b.Value.bytes.CompareTo(a.Value.bytes));
            to.WriteLine(rows.Count == 0 ? "alloc-types: no allocation tick while measured" : "alloc-types (sampled, ~100 KB a tick):");
            foreach (var r in rows) to.WriteLine($"  {r.Value.bytes,12:N0} B  {r.Value.ticks,5} ticks  {r.Key}");
        }
    }
}
