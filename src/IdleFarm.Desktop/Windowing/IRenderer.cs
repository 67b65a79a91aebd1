namespace IdleFarm.Desktop.Windowing;

/// <summary>A way of getting a drawn frame into the window.</summary>
internal interface IRenderer : IDisposable
{
    string Name { get; }

    /// <summary>The canvas for the next frame.</summary>
    SKCanvas Begin(SKSizeI pixels);

    void Present();
}
