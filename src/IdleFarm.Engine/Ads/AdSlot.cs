namespace IdleFarm.Engine.Ads;

/// <summary>Describes the video that is asked for.</summary>
public sealed record AdSlot(string CodeId)
{
    public AdKind Kind { get; init; }
    public bool SupportsDeepLink { get; init; }
    public (int Width, int Height) AcceptedSize { get; init; }
    public bool IsVertical { get; init; }
    public string RewardName { get; init; } = "";
    public int RewardAmount { get; init; }
    public string UserId { get; init; } = "";
    public string MediaExtra { get; init; } = "";
}

/// <summary>Whether watching a video to its end earns a reward.</summary>
public enum AdKind
{
    RewardVideo,
    FullScreenVideo,
}
