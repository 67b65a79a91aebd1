namespace IdleFarm.Desktop.Windowing;

/// <summary>Draws into memory and copies each frame to the window.</summary>
internal sealed unsafe class CpuRenderer : IRenderer
{
    private readonly SDL_Window* _window;
    private SDL_Surface* _frame;
    private SKSurface? _surface;

    public CpuRenderer(SDL_Window* window)
    {
        _window = window;
        // Where the system takes plain pixels, SDL must not go through the GL that this renderer is there to avoid.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
    }

    public string Name => "the CPU";

    public SKCanvas Begin(SKSizeI pixels)
    {
        if (_surface is null || pixels != new SKSizeI(_frame->w, _frame->h))
        {
            Dispose();
            _frame = SDL_CreateSurface(pixels.Width, pixels.Height, SDL_PIXELFORMAT_BGRX32);
            var format = new SKImageInfo(pixels.Width, pixels.Height, SKColorType.Bgra8888);
            _surface = SKSurface.Create(format, _frame->pixels, _frame->pitch);
        }
        return _surface.Canvas;
    }

    public void Present()
    {
        SDL_BlitSurface(_frame, null, SDL_GetWindowSurface(_window), null);
        SDL_UpdateWindowSurface(_window);
    }

    public void Dispose()
    {
        _surface?.Dispose();
        SDL_DestroySurface(_frame);
    }
}
