namespace IdleFarm.Engine;

/// <summary>What the engine needs of the machine that it runs on.</summary>
public interface IPlatform
{
    string DeviceModel { get; }

    /// <summary>The device's unique identifier, or "n/a" where it has none.</summary>
    string DeviceId { get; }

    /// <summary>The user's advertising identifier, or the empty text where there is none.</summary>
    string AdvertisingId { get; }

    bool IsIPhone { get; }

    bool IsNetworkReachable { get; }

    string Clipboard { get; set; }

    void OpenUrl(Uri url);

    /// <summary>Turns the keyboard and its input method on for a field at <paramref name="area"/>, in design pixels.</summary>
    void StartTextInput(SKRect area);

    void StopTextInput();
}
