namespace IdleFarm.Testing;

/// <summary>A device without a screen, whose every answer a test can set and whose every request it can read.</summary>
public sealed class HeadlessPlatform : IPlatform
{
    public string DeviceModel { get; set; } = "Headless";

    public string DeviceId { get; set; } = "n/a";

    public string AdvertisingId { get; set; } = "";

    public bool IsIPhone { get; set; }

    public bool IsNetworkReachable { get; set; } = true;

    public string Clipboard { get; set; } = "";

    public bool IsTakingText { get; private set; }

    public List<Uri> OpenedUrls { get; } = [];

    public void OpenUrl(Uri url) => OpenedUrls.Add(url);

    public void StartTextInput(SKRect area) => IsTakingText = true;

    public void StopTextInput() => IsTakingText = false;
}
