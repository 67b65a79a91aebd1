namespace IdleFarm.Desktop.Windowing;

/// <summary>The resizable window, portrait at first, and with it the lifetime of SDL.</summary>
internal sealed unsafe class GameWindow : IDisposable
{
    public const string Title = "悠闲农场";
    private const int IconPixels = 128;

    /// <summary>The share of the display that the window may take at first; the rest leaves room for its frame.</summary>
    private const float DisplayShare = 0.92f;

    private static readonly SKColor s_barColor = new(0x3B, 0x26, 0x14);

    private readonly IRenderer _renderer;
    private readonly X11ClickFilter _clickFilter = new();
    private readonly X11Errors.WindowWatch? _watch;

    /// <param name="wish">"gl" or "cpu"; none takes the faster. Without a GL that will do, it is the CPU in any case.</param>
    /// <param name="log">Where the failures of the display's requests go; standard error when none is given.</param>
    /// <exception cref="LaunchException">There is no display, or no window can be made on it.</exception>
    public GameWindow(string? wish, Action<LogEntry>? log = null)
    {
        StartVideo();
        if (wish == "gl" || (wish is null && Gpu.MayExist))
        {
            GlRenderer.RequestFramebuffer();
            Handle = Create(SDL_WindowFlags.SDL_WINDOW_OPENGL);
        }
        IRenderer? renderer = Handle is null ? null : GlRenderer.TryCreate(Handle, evenInSoftware: wish == "gl");
        if (renderer is null)
        {
            SDL_DestroyWindow(Handle);
            Handle = Create(0);
            if (Handle is null)
                throw new LaunchException($"The window cannot be opened: {SDL_GetError()}");
        }
        _renderer = renderer ?? new CpuRenderer(Handle);
        _watch = X11Errors.Watch(Handle, log ?? (entry => Console.Error.WriteLine(entry.Message)));

        // No fixed shape: a window manager keeps one by growing the other side, even past the edge of the screen. The
        // game is letterboxed instead.
        SDL_SetWindowMinimumSize(Handle, GameEngine.DesignWidth / 4, GameEngine.DesignHeight / 4);
    }

    public SDL_Window* Handle { get; }

    public string RendererName => _renderer.Name;

    /// <summary>Whether the window is gone, as when another program has destroyed it.</summary>
    public bool IsLost => _watch?.IsLost == true;

    public bool IsMinimised => (SDL_GetWindowFlags(Handle) & SDL_WindowFlags.SDL_WINDOW_MINIMIZED) != 0;

    /// <summary>The game's place in the units of the mouse, which on a dense display are larger than pixels.</summary>
    public Letterbox Letterbox
    {
        get
        {
            int width, height;
            SDL_GetWindowSize(Handle, &width, &height);
            return Letterbox.Fit(new SKSizeI(width, height));
        }
    }

    public void Show(Engine.Rendering.Picture? icon)
    {
        using var bitmap = new SKBitmap(IconPixels, IconPixels, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        icon?.Draw(canvas, bitmap.Info.Rect);
        var surface = SDL_CreateSurfaceFrom(IconPixels, IconPixels, SDL_PIXELFORMAT_RGBA32, bitmap.GetPixels(), bitmap.RowBytes);
        SDL_SetWindowIcon(Handle, surface);
        SDL_DestroySurface(surface);
        SDL_ShowWindow(Handle);
    }

    /// <summary>Brings a resized window that reaches past the display's usable area back within it.</summary>
    public void KeepOnScreen()
    {
        SDL_Rect usable;
        int x, y, width, height, top, left, bottom, right;
        if ((SDL_GetWindowFlags(Handle) & (SDL_WindowFlags.SDL_WINDOW_FULLSCREEN | SDL_WindowFlags.SDL_WINDOW_MAXIMIZED)) != 0
            || !SDL_GetDisplayUsableBounds(SDL_GetDisplayForWindow(Handle), &usable)
            || !SDL_GetWindowPosition(Handle, &x, &y) || !SDL_GetWindowSize(Handle, &width, &height))
            return;
        // Without a window manager, or before it has framed the window, there is no frame.
        if (!SDL_GetWindowBordersSize(Handle, &top, &left, &bottom, &right))
            (top, left, bottom, right) = (0, 0, 0, 0);

        var asked = SKRectI.Create(x, y, width, height);
        var area = SKRectI.Create(usable.x, usable.y, usable.w, usable.h);
        var kept = ScreenFit.Keep(asked, new SKRectI(left, top, right, bottom), area);
        if (kept.Size != asked.Size)
            SDL_SetWindowSize(Handle, kept.Width, kept.Height);
        if (kept.Location != asked.Location)
            SDL_SetWindowPosition(Handle, kept.Left, kept.Top);
    }

    public void Draw(GameEngine engine)
    {
        int width, height;
        SDL_GetWindowSizeInPixels(Handle, &width, &height);
        var pixels = new SKSizeI(Math.Max(width, 1), Math.Max(height, 1));

        var canvas = _renderer.Begin(pixels);
        canvas.Clear(s_barColor);
        var saved = canvas.Save();
        canvas.SetMatrix(Letterbox.Fit(pixels).DesignToWindow);
        canvas.ClipRect(Letterbox.Design);
        Log.Guard(static frame => frame.engine.Draw(frame.canvas), (engine, canvas));
        canvas.RestoreToCount(saved);
        _renderer.Present();
    }

    public void Dispose()
    {
        _renderer.Dispose();
        SDL_DestroyWindow(Handle);
        // The requests that take down a lost window fail. Their errors are taken while the log is still there.
        _watch?.Dispose();
        SDL_Quit();
        _clickFilter.Dispose();
    }

    private static void StartVideo()
    {
        SDL_SetAppMetadata("IdleFarm", "", "idlefarm");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        SDL_SetHint(SDL_HINT_MOUSE_FOCUS_CLICKTHROUGH, "1");
        // The text field draws the unfinished syllables; the system still shows the candidates.
        SDL_SetHint(SDL_HINT_IME_IMPLEMENTED_UI, "composition");

        X11Errors.Set();
        // Without a display SDL settles for a driver that shows nothing.
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
            throw new LaunchException("No display was found. Start the game from a desktop, or under xvfb-run.");
    }

    private static SDL_Window* Create(SDL_WindowFlags flags)
    {
        var display = SDL_GetPrimaryDisplay();
        var scale = Math.Max(1, SDL_GetDisplayContentScale(display));
        SDL_Rect usable;
        if (SDL_GetDisplayUsableBounds(display, &usable))
            scale = Math.Min(scale, DisplayShare * Letterbox.Fit(new SKSizeI(usable.w, usable.h)).Scale);

        // Whole multiples of 9 by 16 leave no bar at the edge.
        var unit = (int)(GameEngine.DesignWidth / 9 * scale);
        flags |= SDL_WindowFlags.SDL_WINDOW_RESIZABLE | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY;
        return SDL_CreateWindow(Title, 9 * unit, 16 * unit, flags | SDL_WindowFlags.SDL_WINDOW_HIDDEN);
    }
}
