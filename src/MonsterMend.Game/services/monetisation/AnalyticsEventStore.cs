using System.Collections;

namespace MonsterMend.Game.Services.Monetisation;

/// <summary>
/// The latest events, oldest first, in records made up front: once full, each new event takes the oldest one's
/// record, so a long session holds a fixed amount and sending makes no garbage.
/// </summary>
internal sealed class AnalyticsEventStore : IReadOnlyList<AnalyticsEvent>
{
    private readonly AnalyticsEvent[] records;
    private int first;

    public AnalyticsEventStore(int capacity, int parametersEach)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(capacity);
        records = new AnalyticsEvent[capacity];
        for (var i = 0; i < capacity; i++) records[i] = new AnalyticsEvent(parametersEach);
    }

    public int Count { get; private set; }

    public int Capacity => records.Length;

    public AnalyticsEvent this[int index]
    {
        get
        {
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)index, (uint)Count, nameof(index));
            return records[(first + index) % records.Length];
        }
    }

    /// <summary>The record for a new event, started with its time, service and name; the oldest goes when full.</summary>
    public AnalyticsEvent Next(DateTime time, string service, string name)
    {
        AnalyticsEvent record;
        if (Count < records.Length) record = records[(first + Count++) % records.Length];
        else
        {
            record = records[first];
            first = (first + 1) % records.Length;
        }
        record.Start(time, service, name);
        return record;
    }

    public IEnumerator<AnalyticsEvent> GetEnumerator()
    {
        for (var i = 0; i < Count; i++) yield return this[i];
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();
}
