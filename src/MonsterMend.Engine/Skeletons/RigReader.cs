/*
 * Walks a parsed rig section by section and builds linked data objects, stopping at the first
 * fault with a ContentException that names the file and the element. Read drives the section
 * readers; each fills a name table that later sections use to turn names into objects, so the
 * order of sections matters. Animations go to AnimationReader, which is handed this reader. The
 * small helpers at the end check JSON kinds and supply defaults, and take a "where" phrase that
 * opens or completes the error message. The tables are never cleared, so an instance serves a
 * single Read.
 */
using System.Text.Json;
using MonsterMend.Engine.Content;
using MonsterMend.Engine.Mathematics;
using MonsterMend.Engine.Tweening;
using MonsterMend.Engine.UI;

namespace MonsterMend.Engine.Skeletons;

/// <summary>Turns one rig file's JSON into <see cref="SkeletonData"/>, checking every name it refers to.</summary>
internal sealed class RigReader(string file, SpriteCatalog? sprites)
{
    /// <summary>
    /// Filled while reading and used to resolve names; ordinal comparison makes names
    /// case-sensitive, matching the lookups in SkeletonData.
    /// </summary>
    private readonly Dictionary<string, BoneData> bones = new(StringComparer.Ordinal);
    private readonly Dictionary<string, SlotData> slots = new(StringComparer.Ordinal);
    private readonly Dictionary<string, AttachmentData> attachments = new(StringComparer.Ordinal);

    public SkeletonData Read(JsonElement root)
    {
        RequireObject(root, "the rig");
        CheckKeys(root, "the rig", "bones", "slots", "attachments", "skins", "animations");
        // Attachments and bones refer to no other section, slots refer to both, and skins refer to
        // slots and attachments. Moving a section ahead of one it refers to would make valid names
        // fail as unknown.
        var attachmentList = ReadAttachments(root);
        var boneList = ReadBones(root);
        var slotList = ReadSlots(root);
        var skinList = ReadSkins(root);
        var animationList = ReadAnimations(root);
        return new SkeletonData(file, boneList, slotList, attachmentList, skinList, animationList);
    }

    private AttachmentData[] ReadAttachments(JsonElement root)
    {
        var list = new List<AttachmentData>();
        // A rig without this section is valid and gets an empty list; slots and skins can then
        // name no attachment.
        if (!root.TryGetProperty("attachments", out var all)) return list.ToArray();
        RequireObject(all, "\"attachments\"");
        foreach (var property in all.EnumerateObject())
        {
            var where = $"attachment \"{property.Name}\"";
            var a = property.Value;
            RequireObject(a, where);
            CheckKeys(a, where, "sprite", "x", "y", "rotation", "scaleX", "scaleY", "width", "height");
            var spriteName = RequiredString(a, "sprite", where);
            Sprite? sprite = null;
            // Without a catalog the sprite stays null and its name goes unchecked; with one, an
            // unknown sprite refuses the rig.
            if (sprites is not null && !sprites.TryGet(spriteName, out sprite))
                throw Fault($"{where} uses sprite \"{spriteName}\", which is not in the sprite catalog (is assets/{spriteName}.svg there?)");
            var data = new AttachmentData(list.Count, property.Name, spriteName, sprite,
                Number(a, "x", 0f, where), Number(a, "y", 0f, where), Number(a, "rotation", 0f, where),
                Number(a, "scaleX", 1f, where), Number(a, "scaleY", 1f, where),
                OptionalPositive(a, "width", where), OptionalPositive(a, "height", where));
            // EnumerateObject yields a repeated JSON property each time it occurs, so a duplicate
            // name reaches this point and is refused here.
            if (!attachments.TryAdd(data.Name, data)) throw Fault($"{where} is defined twice");
            list.Add(data);
        }
        return list.ToArray();
    }

    private BoneData[] ReadBones(JsonElement root)
    {
        var list = new List<BoneData>();
        foreach (var b in RequiredArray(root, "bones", "the rig"))
        {
            RequireObject(b, "a bone");
            var name = RequiredString(b, "name", "a bone");
            var where = $"bone \"{name}\"";
            CheckKeys(b, where, "name", "parent", "x", "y", "rotation", "scaleX", "scaleY");
            BoneData? parent = null;
            var parentName = OptionalString(b, "parent", where);
            // Only bones already read are in the table, so a forward reference, a bone naming
            // itself and a cycle all fail here. Skeleton relies on this order: it builds each
            // parent before its children and updates world transforms in one pass.
            if (parentName is not null && !bones.TryGetValue(parentName, out parent))
                throw Fault($"{where} has parent \"{parentName}\", which is not a bone listed before it");
            // list.Count before the Add is the bone's place in the final array, so the third bone
            // gets Index 2. Skeleton uses Index to find its own bone for this data, so the two
            // must agree.
            var data = new BoneData(list.Count, name, parent, Number(b, "x", 0f, where), Number(b, "y", 0f, where),
                Number(b, "rotation", 0f, where), Number(b, "scaleX", 1f, where), Number(b, "scaleY", 1f, where));
            if (!bones.TryAdd(name, data)) throw Fault($"{where} is listed twice");
            list.Add(data);
        }
        if (list.Count == 0) throw Fault("the rig has no bones");
        return list.ToArray();
    }

    private SlotData[] ReadSlots(JsonElement root)
    {
        var list = new List<SlotData>();
        // Slots may be left out, unlike bones; once present, the property must be a list.
        if (!root.TryGetProperty("slots", out _)) return list.ToArray();
        foreach (var s in RequiredArray(root, "slots", "the rig"))
        {
            RequireObject(s, "a slot");
            var name = RequiredString(s, "name", "a slot");
            var where = $"slot \"{name}\"";
            CheckKeys(s, where, "name", "bone", "attachment", "color");
            var boneName = RequiredString(s, "bone", where);
            if (!bones.TryGetValue(boneName, out var bone)) throw Fault($"{where} is on bone \"{boneName}\", which is not a bone");
            var attachmentName = OptionalString(s, "attachment", where);
            // A missing or null attachment leaves the slot empty in the setup pose, unless a skin
            // maps it.
            var attachment = attachmentName is null ? null : Attachment(attachmentName, where);
            var color = s.TryGetProperty("color", out var c) ? ParseColor(c, where) : Color.White;
            var data = new SlotData(list.Count, name, bone, attachment, color);
            if (!slots.TryAdd(name, data)) throw Fault($"{where} is listed twice");
            list.Add(data);
        }
        return list.ToArray();
    }

    private SkinData[] ReadSkins(JsonElement root)
    {
        var list = new List<SkinData>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (root.TryGetProperty("skins", out var all))
        {
            RequireObject(all, "\"skins\"");
            foreach (var property in all.EnumerateObject())
            {
                var where = $"skin \"{property.Name}\"";
                if (!names.Add(property.Name)) throw Fault($"{where} is defined twice");
                RequireObject(property.Value, where);
                // The slot count is final by now because slots are read before skins.
                var skin = new SkinData(property.Name, slots.Count);
                foreach (var mapping in property.Value.EnumerateObject())
                {
                    if (!slots.TryGetValue(mapping.Name, out var slot)) throw Fault($"{where} maps slot \"{mapping.Name}\", which is not a slot");
                    var attachmentName = StringOrNull(mapping.Value, $"{where} slot \"{mapping.Name}\"");
                    // A null name is still passed to Set rather than skipped, since Skeleton asks
                    // whether a skin maps a slot before it falls back to the default skin or the
                    // slot's own attachment.
                    skin.Set(slot, attachmentName is null ? null : Attachment(attachmentName, $"{where} slot \"{mapping.Name}\""));
                }
                list.Add(skin);
            }
        }
        // SkeletonData looks this skin up by name in its constructor and would throw without it,
        // so a rig that doesn't define one gets one with no mappings, placed first.
        if (!names.Contains(SkeletonData.DefaultSkinName)) list.Insert(0, new SkinData(SkeletonData.DefaultSkinName, slots.Count));
        return list.ToArray();
    }

    private AnimationData[] ReadAnimations(JsonElement root)
    {
        var list = new List<AnimationData>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        if (!root.TryGetProperty("animations", out var all)) return list.ToArray();
        RequireObject(all, "\"animations\"");
        foreach (var property in all.EnumerateObject())
        {
            if (!names.Add(property.Name)) throw Fault($"animation \"{property.Name}\" is defined twice");
            // Passing this reader on gives the animation reader the filled name tables and the
            // same checks and error wording.
            list.Add(new AnimationReader(this, property.Name).Read(property.Value));
        }
        return list.ToArray();
    }

    internal BoneData Bone(string name, string where) =>
        bones.TryGetValue(name, out var bone) ? bone : throw Fault($"{where} keys bone \"{name}\", which is not a bone");

    internal SlotData Slot(string name, string where) =>
        slots.TryGetValue(name, out var slot) ? slot : throw Fault($"{where} keys slot \"{name}\", which is not a slot");

    internal int SlotCount => slots.Count;

    internal AttachmentData Attachment(string name, string where) =>
        attachments.TryGetValue(name, out var a) ? a : throw Fault($"{where} names attachment \"{name}\", which is not an attachment");

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fault(...)" inside
    /// conditional and switch expressions.
    /// </summary>
    internal ContentException Fault(string problem) => new(file, problem);

    internal void RequireObject(JsonElement e, string where)
    {
        if (e.ValueKind != JsonValueKind.Object) throw Fault($"{where} must be a JSON object, not {e.ValueKind}");
    }

    internal JsonElement.ArrayEnumerator RequiredArray(JsonElement obj, string property, string where)
    {
        if (!obj.TryGetProperty(property, out var e)) throw Fault($"{where} has no \"{property}\"");
        if (e.ValueKind != JsonValueKind.Array) throw Fault($"\"{property}\" of {where} must be a list, not {e.ValueKind}");
        return e.EnumerateArray();
    }

    /// <summary>
    /// Turns a misspelt optional property into an error instead of a silent default: "scalex" is
    /// refused because names must match exactly, including case.
    /// </summary>
    internal void CheckKeys(JsonElement obj, string where, params string[] allowed)
    {
        foreach (var property in obj.EnumerateObject())
            if (Array.IndexOf(allowed, property.Name) < 0)
                throw Fault($"{where} has unknown property \"{property.Name}\" (allowed: {string.Join(", ", allowed)})");
    }

    internal float Number(JsonElement obj, string property, float fallback, string where)
    {
        // Only a missing property takes the fallback; an explicit null is refused below.
        if (!obj.TryGetProperty(property, out var e)) return fallback;
        // The kind is tested first because TryGetSingle throws on anything but a number. The
        // finite test catches values too large for a float, such as 1e60, which can parse as
        // infinity.
        if (e.ValueKind != JsonValueKind.Number || !e.TryGetSingle(out var value) || !float.IsFinite(value))
            throw Fault($"\"{property}\" of {where} must be a number");
        return value;
    }

    internal float RequiredNumber(JsonElement obj, string property, string where)
    {
        if (!obj.TryGetProperty(property, out _)) throw Fault($"{where} has no \"{property}\"");
        // The 0 is never returned as a fallback, since the property is known to exist here.
        return Number(obj, property, 0f, where);
    }

    private float? OptionalPositive(JsonElement obj, string property, string where)
    {
        // Null tells AttachmentData.SizeWith to use the sprite's own size, so absence must stay
        // distinct from a number; zero and negative sizes are refused.
        if (!obj.TryGetProperty(property, out _)) return null;
        var value = Number(obj, property, 0f, where);
        return value > 0f ? value : throw Fault($"\"{property}\" of {where} must be above 0");
    }

    internal string RequiredString(JsonElement obj, string property, string where)
    {
        if (!obj.TryGetProperty(property, out var e)) throw Fault($"{where} has no \"{property}\"");
        return e.ValueKind == JsonValueKind.String && e.GetString() is { Length: > 0 } s ? s : throw Fault($"\"{property}\" of {where} must be a name");
    }

    /// <summary>
    /// A missing property and an explicit null both give null, while an empty string is a fault.
    /// </summary>
    internal string? OptionalString(JsonElement obj, string property, string where) =>
        obj.TryGetProperty(property, out var e) ? StringOrNull(e, $"\"{property}\" of {where}") : null;

    internal string? StringOrNull(JsonElement e, string where) => e.ValueKind switch
    {
        JsonValueKind.Null => null,
        JsonValueKind.String when e.GetString() is { Length: > 0 } s => s,
        _ => throw Fault($"{where} must be a name or null"),
    };

    internal Color ParseColor(JsonElement e, string where)
    {
        try { return Color.FromHex(e.ValueKind == JsonValueKind.String ? e.GetString()! : ""); }
        catch (FormatException) { throw Fault($"the colour of {where} must be \"#RRGGBB\" or \"#RRGGBBAA\""); }
    }

    internal Ease ParseEase(JsonElement key, string where)
    {
        if (!key.TryGetProperty("ease", out var e)) return Ease.Linear;
        var name = e.ValueKind == JsonValueKind.String ? e.GetString() : null;
        // Enum.TryParse also accepts digits, so "1" could pass as a defined ease; the int.TryParse
        // test refuses it, leaving eases to be written by name in exact case.
        if (name is not null && Enum.TryParse<Ease>(name, ignoreCase: false, out var ease) && Enum.IsDefined(ease) && !int.TryParse(name, out _)) return ease;
        throw Fault($"{where} has unknown ease \"{e}\" (e.g. Linear, InOutSine, OutBack)");
    }
}
