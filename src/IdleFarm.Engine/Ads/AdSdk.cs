namespace IdleFarm.Engine.Ads;

/// <summary>
/// Stands in for an advertising SDK: every slot is filled with the bundled clip, and nothing leaves the machine.
/// </summary>
public sealed class AdSdk
{
    public static AdSdk Inst => Registry.Get<AdSdk>();

    /// <summary>While set, loads end in an error.</summary>
    public bool FailLoading { get; set; }

    /// <summary>While set, a video that is shown breaks off with an error.</summary>
    public bool FailPlaying { get; set; }

    /// <summary>Whether a video is on screen.</summary>
    public bool IsPlaying { get; internal set; }

    public AdNative CreateAdNative() => new(this);
}
