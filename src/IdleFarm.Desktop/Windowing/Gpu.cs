namespace IdleFarm.Desktop.Windowing;

/// <summary>Tells a graphics processor from GL in software, which costs several times as much as the CPU renderer.</summary>
internal static unsafe class Gpu
{
    private const uint GlRendererName = 0x1F01;

    private static readonly string[] s_linuxDevices = ["/dev/dri", "/dev/nvidiactl", "/dev/dxg"];
    private static readonly string[] s_softwareNames = ["llvmpipe", "softpipe", "swiftshader", "software", "basic render"];

    /// <summary>False where it is not worth loading GL to ask: GL in software is slow to start, and large.</summary>
    public static bool MayExist => !OperatingSystem.IsLinux() || s_linuxDevices.Any(Path.Exists);

    /// <summary>Whether the current GL context is drawn by one.</summary>
    public static bool DrawsCurrentContext()
    {
        var getString = (delegate* unmanaged<uint, byte*>)SDL_GL_GetProcAddress("glGetString");
        var name = getString is null ? null : PtrToStringUTF8(getString(GlRendererName));
        return name is not null && !s_softwareNames.Any(software => name.Contains(software, StringComparison.OrdinalIgnoreCase));
    }
}
