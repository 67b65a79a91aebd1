/*
 * Turns a rig's JSON text into a Rig. RigSource first merges in the rigs that it extends; Read
 * then collects the bone names, because parents and animations refer to bones by name while the
 * finished rig holds indexes into that same list. Fields rejects unknown words at the levels of
 * rig, bone and animation, and ReadTimelines does so for channels. A mistake found on the way
 * surfaces from Read as a FormatException that begins with the rig's name.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace IdleFarm.Engine.Skeletal;

/// <summary>Reads a rig. Rigs are written by hand, so a misspelt word is an error, not a silent default.</summary>
internal static class RigReader
{
    public static Rig Read(string name, string json)
    {
        try
        {
            // "extends", like "before" on a bone, has been acted on by RigSource but is still
            // present in the merged object, so it must stay allowed here.
            var rig = Fields(RigSource.Flatten(json), "extends", "default", "bones", "animations");
            var boneNodes = rig["bones"]?.AsArray() ?? [];
            var names = boneNodes.Select(bone => (string)Required(bone!, "name")!).ToList();
            // With no duplicate, FirstOrDefault yields a default pair whose Key is null, so the
            // pattern does not match.
            if (names.CountBy(bone => bone).FirstOrDefault(count => count.Value > 1).Key is { } twin)
                throw new FormatException($"Two bones are called \"{twin}\".");

            var animations = Members(rig["animations"]).Select(pair => ReadAnimation(pair.Key, pair.Value, names)).ToArray();
            // A missing "default" picks the first animation, an empty one means that nothing plays
            // by itself, and any other must name an existing animation.
            var first = (string?)rig["default"] switch
            {
                null => animations.FirstOrDefault(),
                "" => null,
                var chosen => Array.Find(animations, animation => animation.Name == chosen) ?? throw Unknown("animation", chosen),
            };
            // Bones keep the order of the names, so an index from IndexOf fits the rig's array.
            // The constructor throws on circular parents, so it too belongs inside the try.
            return new Rig(name, [.. boneNodes.Select(bone => ReadBone(bone, names))], animations, first);
        }
        catch (Exception error) when (error is FormatException or JsonException or InvalidOperationException or ArgumentException)
        {
            // JsonNode reports a value of the wrong kind as InvalidOperationException, and a pair
            // that is too short as an ArgumentException.
            throw new FormatException($"{name}: {error.Message}", error);
        }
    }

    private static Bone ReadBone(JsonNode? node, List<string> names)
    {
        var bone = Fields(
            node, "name", "parent", "before",
            "x", "y", "rotation", "scale", "scaleX", "scaleY", "alpha", "picture", "size", "pivot");
        // "scale" multiplies both axes on top of their own factors: scale 2 with scaleX 0.5 gives
        // (1, 2).
        var setup = new BonePose(
            new Vector2((float?)bone["x"] ?? 0, (float?)bone["y"] ?? 0),
            (float?)bone["rotation"] ?? 0,
            new Vector2((float?)bone["scaleX"] ?? 1, (float?)bone["scaleY"] ?? 1) * ((float?)bone["scale"] ?? 1),
            (float?)bone["alpha"] ?? 1,
            ReadPicture(bone["picture"]));
        // A parent may be listed after its child, since the list is the drawing order and Rig
        // sorts parents first by itself.
        var parent = (string?)bone["parent"] is { } name ? IndexOf(name, names) : -1;
        var pivot = ReadPair(bone["pivot"]) ?? new Vector2(0.5f);
        return new Bone((string)bone["name"]!, parent, setup, ReadPair(bone["size"]), pivot);
    }

    private static RigAnimation ReadAnimation(string name, JsonNode? node, List<string> names)
    {
        var animation = Fields(node, "duration", "loop", "bones");
        var duration = (float)Required(animation, "duration");
        var timelines = Members(animation["bones"])
            .SelectMany(bone => ReadTimelines(IndexOf(bone.Key, names), Members(bone.Value), duration));
        return new RigAnimation(name, duration, (bool?)animation["loop"] ?? true, [.. timelines]);
    }

    /// <summary>
    /// Being an iterator, this throws only when enumerated; ReadAnimation does that at once, while
    /// Read's try still surrounds it.
    /// </summary>
    private static IEnumerable<Timeline> ReadTimelines(int bone, JsonObject channels, float duration)
    {
        // A duration of 2 with a repeat of 4 gives a cycle of 0.5 seconds. A repeat of 0 gives no
        // finite number and is refused below.
        var cycle = duration / ((float?)channels["repeat"] ?? 1);
        if (!float.IsFinite(cycle) || cycle <= 0)
            throw new FormatException($"{channels.GetPath()} needs a duration and a repeat above 0.");
        var ease = ReadEase((string?)channels["ease"] ?? "inOutSine");
        foreach (var (field, node) in channels.Where(pair => pair.Key is not ("repeat" or "shift" or "ease")))
        {
            var channel = Enum.TryParse(field, ignoreCase: true, out Channel known) ? known : throw Unknown("channel", field);
            if (node is not JsonArray { Count: > 0 } list)
                throw new FormatException($"{channels.GetPath()}.{field} needs a list of keys.");

            // Plain numbers run from the start of the cycle to its end; plain pictures each get an equal share of it.
            var spacing = cycle / Math.Max(1, channel == Channel.Picture ? list.Count : list.Count - 1);
            // A key written as a list is [time, value] or [time, value, ease], timed in seconds
            // from the cycle's start. With a cycle of 2, three plain numbers fall at 0, 1 and 2,
            // four plain pictures at 0, 0.5, 1 and 1.5.
            var keys = list.Select((key, index) => key is JsonArray timed
                ? ReadKey(channel, (float)timed[0]!, timed[1], timed.Count > 2 ? ReadEase((string)timed[2]!) : ease)
                : ReadKey(channel, index * spacing, key, ease));
            // Timeline.Sample scans forward and needs ascending times. The sort is stable, so of
            // two keys at one time the one written later wins.
            yield return new Timeline(bone, channel, [.. keys.OrderBy(key => key.Time)], cycle, (float?)channels["shift"] ?? 0);
        }
    }

    /// <summary>
    /// A picture key gets no ease, which makes Sample switch to it at its time instead of blending.
    /// </summary>
    private static Keyframe ReadKey(Channel channel, float time, JsonNode? value, Ease? ease) =>
        channel == Channel.Picture ? new Keyframe(time, 0, null, ReadPicture(value)) : new Keyframe(time, (float)value!, ease);

    /// <summary>
    /// Null stands for "step", a jump without blending.
    /// </summary>
    private static Ease? ReadEase(string name) =>
        name == "step" ? null : Enum.TryParse(name, ignoreCase: true, out Ease ease) ? ease : throw Unknown("ease", name);

    private static Picture? ReadPicture(JsonNode? node) => (string?)node is { Length: > 0 } name ? Pictures.Load(name) : null;

    private static Vector2? ReadPair(JsonNode? node) => node is null ? null : new Vector2((float)node[0]!, (float)node[1]!);

    private static int IndexOf(string bone, List<string> names) =>
        names.IndexOf(bone) is >= 0 and var index ? index : throw Unknown("bone", bone);

    private static JsonObject Members(JsonNode? node) => node?.AsObject() ?? [];

    private static JsonObject Fields(JsonNode? node, params string[] allowed) =>
        Members(node).Select(pair => pair.Key).Except(allowed).FirstOrDefault() is { } stray
            ? throw Unknown("field", stray)
            : Members(node);

    private static JsonNode Required(JsonNode node, string field) =>
        node[field] ?? throw new FormatException($"{node.GetPath()} needs a \"{field}\".");

    private static FormatException Unknown(string kind, string name) => new($"There is no {kind} \"{name}\".");
}
