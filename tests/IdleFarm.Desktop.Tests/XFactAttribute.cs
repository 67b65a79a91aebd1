namespace IdleFarm.Desktop.Tests;

/// <summary>A test that needs Xvfb, and so runs on Linux only.</summary>
public sealed class XFactAttribute : FactAttribute
{
    public XFactAttribute() => Skip = OperatingSystem.IsLinux() ? null : "Needs Xvfb.";
}
