namespace IdleFarm.Engine.Ads;

/// <summary>One showing of the bundled clip.</summary>
internal sealed class AdClip
{
    public const float Length = 4;

    public AdClip(float seconds, Action onBarClick) => Timers.After(seconds, () => Ended?.Invoke(false));

    /// <summary>Raised once, with whether the viewer closed the clip early.</summary>
    public event Action<bool>? Ended;
}
