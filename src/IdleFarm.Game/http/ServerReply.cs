using System.Text.Json;

namespace IdleFarm.Game.http;

/// <summary>A decoded reply of the game server: its content on success, otherwise the refusal's code and text.</summary>
public sealed record ServerReply(JsonNode? Content, int ErrCode = 0, string ErrMsg = "")
{
    // Left alone, a repeated key throws only when its object is first read: in the middle of some callback.
    private static readonly JsonDocumentOptions s_strict = new() { AllowDuplicateProperties = false };

    /// <summary>Whether the server no longer serves this version of the game.</summary>
    public bool ForcesUpdate =>
        Content is JsonObject && GameUtil.JsonInt(Content, "upgradeStatus") == (int)GameUpgradeStatus.FORCE_UPGRADE;

    /// <summary>Decodes a reply body; throws when it is not a complete reply.</summary>
    public static ServerReply Parse(string body)
    {
        var reply = JsonNode.Parse(body, documentOptions: s_strict) ?? throw new JsonException("The reply is null.");
        if (reply.Text("code") != "0")
            return new ServerReply(null, int.TryParse(reply.Text("errCode"), out var code) ? code : 0, reply.Text("errMsg"));

        // A null content is a success with nothing to say.
        return new ServerReply(reply.Has("content") ? reply["content"] ?? new JsonObject() : reply.Member("content"));
    }
}
