/*
 * Loads rig texts and resolves "extends". Flatten works from the furthest ancestor down: it
 * flattens the base first, then lays the extending rig's bones and remaining fields over it. Bones
 * are matched by name in MergeBone, everything else by field in Merge.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace IdleFarm.Engine.Skeletal;

/// <summary>Turns the text of a rig, and of the rigs that it extends, into one JSON object.</summary>
internal static class RigSource
{
    /// <summary>
    /// Eight bases in a row are accepted; a ninth is taken for a circle, which would otherwise
    /// recurse without end.
    /// </summary>
    private const int MaxAncestors = 8;

    private static readonly JsonDocumentOptions s_options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static string? Read(string name) => Assets.ReadText(name + ".json");

    public static JsonObject Flatten(string json, int ancestors = 0)
    {
        var rig = JsonNode.Parse(json, documentOptions: s_options)?.AsObject() ?? [];
        if ((string?)rig["extends"] is not { } baseName)
            return rig;
        if (ancestors == MaxAncestors)
            throw new FormatException($"\"{baseName}\" extends itself.");

        var merged = Flatten(Read(baseName) ?? throw new FormatException($"There is no rig \"{baseName}\"."), ancestors + 1);
        var bones = (merged["bones"] ??= new JsonArray()).AsArray();
        foreach (var bone in rig["bones"]?.AsArray() ?? [])
            MergeBone(bones, bone!.DeepClone().AsObject());
        // Already merged by name above; left in, the list would replace the merged one.
        rig.Remove("bones");
        // Down through "animations", an animation and its "bones": what one bone does is replaced as a whole.
        Merge(merged, rig, depth: 3);
        return merged;
    }

    private static void MergeBone(JsonArray bones, JsonObject bone)
    {
        JsonNode? Named(JsonNode? name) => bones.FirstOrDefault(other => (string?)other!["name"] == (string?)name);

        // An inherited bone keeps its place in the drawing order, even if the change has a
        // "before". Only a new bone is inserted there, or else added last.
        if (Named(bone["name"]) is JsonObject inherited)
            Merge(inherited, bone, depth: 0);
        else if (bone["before"] is { } before)
            bones.Insert(bones.IndexOf(Named(before) ?? throw new FormatException($"There is no bone \"{before}\".")), bone);
        else
            bones.Add(bone);
    }

    private static void Merge(JsonObject target, JsonObject changes, int depth)
    {
        foreach (var (field, value) in changes)
        {
            if (depth > 0 && target[field] is JsonObject inherited && value is JsonObject changed)
                Merge(inherited, changed, depth - 1);
            else
                target[field] = value?.DeepClone();
        }
    }
}
