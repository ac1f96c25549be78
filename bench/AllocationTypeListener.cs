using System.Diagnostics.Tracing;

namespace RecycleRun.Bench;

/// <summary>
/// Listens to the runtime's allocation tick (one event about every 100 KB allocated, naming the type
/// of the object that crossed the mark), so the types behind steady-state allocation can be ranked.
/// Counts are samples, not objects: a type's share of ticks estimates its share of the bytes.
/// </summary>
internal sealed class AllocationTypeListener : EventListener
{
    private const string k_RuntimeSource = "Microsoft-Windows-DotNETRuntime";
    private const EventKeywords k_GcKeyword = (EventKeywords)0x1;
    private const int k_AllocationTickEventId = 10;

    private readonly Dictionary<string, TypeTally> m_Tallies = new();
    private volatile bool m_Recording;

    /// <summary>Only ticks seen while this is true are counted (the steady state).</summary>
    public bool Recording
    {
        get => m_Recording;
        set => m_Recording = value;
    }

    public int TickCount { get; private set; }

    /// <summary>The tallies, most ticks first.</summary>
    public List<KeyValuePair<string, TypeTally>> Ranked()
    {
        lock (m_Tallies)
        {
            var ranked = new List<KeyValuePair<string, TypeTally>>(m_Tallies);
            ranked.Sort(static (a, b) => b.Value.Bytes.CompareTo(a.Value.Bytes));
            return ranked;
        }
    }

    protected override void OnEventSourceCreated(EventSource eventSource)
    {
        if (eventSource.Name == k_RuntimeSource)
        {
            EnableEvents(eventSource, EventLevel.Verbose, k_GcKeyword);
        }
    }

    protected override void OnEventWritten(EventWrittenEventArgs eventData)
    {
        if (eventData.EventId != k_AllocationTickEventId || !m_Recording || eventData.Payload == null || eventData.PayloadNames == null)
        {
            return;
        }

        string type = "?";
        long amount = 0;
        for (int i = 0; i < eventData.PayloadNames.Count; i++)
        {
            switch (eventData.PayloadNames[i])
            {
                case "TypeName":
                    type = eventData.Payload[i] as string ?? "?";
                    break;
                case "AllocationAmount64":
                    amount = Convert.ToInt64(eventData.Payload[i], System.Globalization.CultureInfo.InvariantCulture);
                    break;
                case "AllocationAmount" when amount == 0:
                    amount = Convert.ToInt64(eventData.Payload[i], System.Globalization.CultureInfo.InvariantCulture);
                    break;
            }
        }

        lock (m_Tallies)
        {
            TickCount++;
            m_Tallies.TryGetValue(type, out TypeTally tally);
            m_Tallies[type] = new TypeTally(tally.Ticks + 1, tally.Bytes + amount);
        }
    }
}

/// <summary>Allocation ticks that named one type, and the bytes those ticks stand for.</summary>
internal readonly record struct TypeTally(int Ticks, long Bytes);
