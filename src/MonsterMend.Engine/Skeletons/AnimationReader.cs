/*
 * Turns the JSON of one animation into an AnimationData, stopping with a fault from the rig reader
 * at the first thing it rejects. Read takes the sections in turn; bones, slots and draw order add
 * to one shared list of timelines, while events come back as an array. Every key passes through
 * Keys and Time, which check its shape and order and record the latest time seen, so the duration
 * can only be settled after all sections. Names are resolved through the rig, whose bones, slots
 * and attachments must therefore be known first. Timelines and the latest time accumulate, so a
 * reader serves one animation.
 */
using System.Text.Json;
using MonsterMend.Engine.Tweening;

namespace MonsterMend.Engine.Skeletons;

/// <summary>Reads one animation of a rig: its bone and slot timelines, draw-order keys and events.</summary>
internal sealed class AnimationReader(RigReader rig, string name)
{
    private readonly List<Timeline> timelines = new();
    private readonly string where = $"animation \"{name}\"";
    /// <summary>
    /// Latest key time over all timelines and events so far, raised by Time; it stays 0 when the
    /// animation keys nothing.
    /// </summary>
    private float lastKeyTime;

    public AnimationData Read(JsonElement animation)
    {
        rig.RequireObject(animation, where);
        rig.CheckKeys(animation, where, "duration", "bones", "slots", "drawOrder", "events");
        if (animation.TryGetProperty("bones", out var bones)) ReadBones(bones);
        if (animation.TryGetProperty("slots", out var slots)) ReadSlots(slots);
        if (animation.TryGetProperty("drawOrder", out var drawOrder)) ReadDrawOrder(drawOrder);
        var events = animation.TryGetProperty("events", out var e) ? ReadEvents(e) : [];

        // Without a stated duration the animation ends at its last key: keys at 0 and 1.5 give 1.5
        // s. A stated 2 holds the pose for another 0.5 s, a stated 1 is a fault, and a key exactly
        // at the end is accepted.
        var duration = lastKeyTime;
        if (animation.TryGetProperty("duration", out _))
        {
            duration = rig.Number(animation, "duration", 0f, where);
            if (duration < 0f) throw rig.Fault($"{where} has a negative duration {duration}");
            if (lastKeyTime > duration) throw rig.Fault($"{where} has a key at {lastKeyTime} s, past its duration {duration} s");
        }
        return new AnimationData(name, duration, timelines.ToArray(), events);
    }

    /// <summary>
    /// An omitted field takes the neutral value given here: 0 for an angle or offset, 1 for a
    /// scale. The last arm means "scale", the one name left in the list of kinds; a new kind needs
    /// both a list entry and its own arm.
    /// </summary>
    private void ReadBones(JsonElement all) =>
        ReadTimelines(all, "bone", (name, at) => rig.Bone(name, at).Index, ["rotate", "translate", "scale"], (bone, timeline, at) => timeline.Name switch
        {
            "rotate" => new BoneRotateTimeline(bone, ReadCurve(timeline.Value, at, ["value"], [0f])),
            "translate" => new BoneTranslateTimeline(bone, ReadCurve(timeline.Value, at, ["x", "y"], [0f, 0f])),
            _ => new BoneScaleTimeline(bone, ReadCurve(timeline.Value, at, ["x", "y"], [1f, 1f])),
        });

    private void ReadSlots(JsonElement all) =>
        ReadTimelines(all, "slot", (name, at) => rig.Slot(name, at).Index, ["attachment", "color", "alpha"], (slot, timeline, at) => timeline.Name switch
        {
            "attachment" => ReadAttachmentKeys(slot, timeline.Value, at),
            "color" => new SlotColorTimeline(slot, ReadColorCurve(timeline.Value, at)),
            _ => new SlotAlphaTimeline(slot, ReadCurve(timeline.Value, at, ["value"], [1f])),
        });

    /// <summary>Reads <c>{"name": {"kind": keys, …}, …}</c> for the bones or slots: one timeline per kind keyed.</summary>
    private void ReadTimelines(JsonElement all, string owner, Func<string, string, int> indexOf, string[] kinds, Func<int, JsonProperty, string, Timeline> read)
    {
        rig.RequireObject(all, $"\"{owner}s\" of {where}");
        foreach (var property in all.EnumerateObject())
        {
            // The name becomes an index here, once, so the timelines need no lookup by name while
            // playing.
            var index = indexOf(property.Name, where);
            var at = $"{where} {owner} \"{property.Name}\"";
            rig.RequireObject(property.Value, at);
            rig.CheckKeys(property.Value, at, kinds);
            foreach (var timeline in property.Value.EnumerateObject()) timelines.Add(read(index, timeline, $"{at} {timeline.Name}"));
        }
    }

    /// <summary>
    /// The field order fixes the order of values within a key: a translate key with only "y": 5 is
    /// stored as 0, 5.
    /// </summary>
    private Keyframes ReadCurve(JsonElement keys, string at, string[] fields, float[] defaults) =>
        ReadKeyframes(keys, at, ["time", "ease", .. fields], fields.Length, (key, keyAt, values) =>
        {
            for (var f = 0; f < fields.Length; f++) values[f] = rig.Number(key, fields[f], defaults[f], keyAt);
        });

    /// <summary>
    /// Unlike the fields of ReadCurve, a colour has no default: each key must give one, stored as
    /// four values in the order R, G, B, A.
    /// </summary>
    private Keyframes ReadColorCurve(JsonElement keys, string at) =>
        ReadKeyframes(keys, at, ["time", "ease", "color"], 4, (key, keyAt, values) =>
        {
            if (!key.TryGetProperty("color", out var c)) throw rig.Fault($"{keyAt} has no \"color\"");
            var color = rig.ParseColor(c, keyAt);
            values[0] = color.R;
            values[1] = color.G;
            values[2] = color.B;
            values[3] = color.A;
        });

    /// <summary>Keys with a time, an ease and <paramref name="stride"/> values each, which <paramref name="readValues"/> fills.</summary>
    private Keyframes ReadKeyframes(JsonElement keys, string at, string[] allowed, int stride, Action<JsonElement, string, Span<float>> readValues)
    {
        var list = Keys(keys, at);
        var times = new float[list.Count];
        // All keys share one flat array, key i starting at i × stride: with the stride of 4 for
        // colours, key 2 fills values 8 to 11.
        var values = new float[list.Count * stride];
        var eases = new Ease[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var keyAt = $"key {i} of {at}";
            rig.CheckKeys(list[i], keyAt, allowed);
            // Each time must be stored before the next key is read, since Time compares against
            // the previous element.
            times[i] = Time(list[i], i, times, keyAt);
            eases[i] = rig.ParseEase(list[i], keyAt);
            readValues(list[i], keyAt, values.AsSpan(i * stride, stride));
        }
        return new Keyframes(times, values, eases);
    }

    private SlotAttachmentTimeline ReadAttachmentKeys(int slotIndex, JsonElement keys, string at)
    {
        var list = Keys(keys, at);
        var times = new float[list.Count];
        var shown = new AttachmentData?[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var keyAt = $"key {i} of {at}";
            rig.CheckKeys(list[i], keyAt, "time", "name");
            times[i] = Time(list[i], i, times, keyAt);
            // A missing name is a fault but an explicit null is valid and hides the slot's
            // attachment, so the two cases are told apart before the value is read.
            if (!list[i].TryGetProperty("name", out var n)) throw rig.Fault($"{keyAt} has no \"name\" (null shows nothing)");
            var attachmentName = rig.StringOrNull(n, keyAt);
            shown[i] = attachmentName is null ? null : rig.Attachment(attachmentName, keyAt);
        }
        return new SlotAttachmentTimeline(slotIndex, times, shown);
    }

    private void ReadDrawOrder(JsonElement keys)
    {
        var at = $"{where} drawOrder";
        var list = Keys(keys, at);
        var times = new float[list.Count];
        var orders = new int[list.Count][];
        for (var i = 0; i < list.Count; i++)
        {
            var keyAt = $"key {i} of {at}";
            rig.CheckKeys(list[i], keyAt, "time", "order");
            times[i] = Time(list[i], i, times, keyAt);
            var order = new List<int>();
            foreach (var n in rig.RequiredArray(list[i], "order", keyAt))
            {
                var slot = rig.Slot(rig.StringOrNull(n, keyAt) ?? throw rig.Fault($"{keyAt} lists null as a slot"), keyAt);
                // Together with the count check below, this makes each order a full permutation:
                // with three slots, 2, 0, 1 passes, while 2, 0 and 2, 0, 2 fail.
                if (order.Contains(slot.Index)) throw rig.Fault($"{keyAt} lists slot \"{slot.Name}\" twice");
                order.Add(slot.Index);
            }
            if (order.Count != rig.SlotCount) throw rig.Fault($"{keyAt} lists {order.Count} slots; it must list all {rig.SlotCount}");
            orders[i] = order.ToArray();
        }
        timelines.Add(new DrawOrderTimeline(times, orders));
    }

    /// <summary>
    /// Events end up in time order because Time rejects a step back; AnimationState relies on that,
    /// as it stops scanning at the first event past its range. Events at the same time keep their
    /// listed order.
    /// </summary>
    private SkeletonEvent[] ReadEvents(JsonElement keys)
    {
        var at = $"{where} events";
        var list = Keys(keys, at);
        var times = new float[list.Count];
        var events = new SkeletonEvent[list.Count];
        for (var i = 0; i < list.Count; i++)
        {
            var keyAt = $"event {i} of {where}";
            rig.CheckKeys(list[i], keyAt, "time", "name");
            times[i] = Time(list[i], i, times, keyAt);
            events[i] = new SkeletonEvent(rig.RequiredString(list[i], "name", keyAt), times[i]);
        }
        return events;
    }

    /// <summary>
    /// Copies the keys to a list so callers can size their arrays and index them. The list is never
    /// empty, so every timeline built from it has at least one key.
    /// </summary>
    private List<JsonElement> Keys(JsonElement keys, string at)
    {
        if (keys.ValueKind != JsonValueKind.Array) throw rig.Fault($"{at} must be a list of keys");
        var list = new List<JsonElement>();
        foreach (var key in keys.EnumerateArray())
        {
            // The count before adding is the index of this key, so the message numbers keys from 0
            // as the callers do.
            rig.RequireObject(key, $"key {list.Count} of {at}");
            list.Add(key);
        }
        if (list.Count == 0) throw rig.Fault($"{at} has no keys");
        return list;
    }

    /// <summary>
    /// Equal neighbouring times pass, so times never fall but may repeat: 0, 1, 1 is accepted and
    /// 0, 1, 0.5 is not.
    /// </summary>
    private float Time(JsonElement key, int index, float[] earlier, string keyAt)
    {
        var time = rig.RequiredNumber(key, "time", keyAt);
        if (time < 0f) throw rig.Fault($"{keyAt} has a negative time {time}");
        if (index > 0 && time < earlier[index - 1])
            throw rig.Fault($"{keyAt} at {time} s is out of time order: the key before it is at {earlier[index - 1]} s");
        // Order holds only within one list of keys, so a later list may end sooner and the maximum
        // must be kept.
        lastKeyTime = MathF.Max(lastKeyTime, time);
        return time;
    }
}
