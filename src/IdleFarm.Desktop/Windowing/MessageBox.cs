using static SDL.SDL_EventType;

namespace IdleFarm.Desktop.Windowing;

/// <summary>Tells the player something, where no console may be seen.</summary>
internal interface INotice
{
    /// <param name="headline">What the player reads first, in the game's language.</param>
    /// <param name="detail">What names the file and the remedy.</param>
    void Show(string headline, string detail);
}

/// <summary>
/// A box of the game's own that waits until the player closes it, drawn in the game's font: the system's draws in the fonts
/// of the display, which may have no Chinese, and keeps each line whole, however wide. Without a display it shows nothing,
/// and the console has said it all the same.
/// </summary>
internal sealed unsafe class MessageBox : INotice
{
    /// <summary>The title, also in letters that any window manager's font has.</summary>
    public const string Title = GameWindow.Title + " IdleFarm";

    /// <summary>How often, in milliseconds, the box looks whether its window is still there.</summary>
    private const int LostPatience = 250;

    private static readonly SKColor s_paper = new(0xFF, 0xF6, 0xE0);
    private static readonly SKColor s_ink = new(0x3B, 0x26, 0x14);
    private static readonly SKColor s_button = new(0x6A, 0xB0, 0x3C);

    public void Show(string headline, string detail)
    {
        var fontFile = Path.Combine(AppContext.BaseDirectory, "assets", "Font", "body.ttf");
        SDL_SetAppMetadata("IdleFarm", "", "idlefarm");
        SDL_SetHint(SDL_HINT_NO_SIGNAL_HANDLERS, "1");
        X11Errors.Set();
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO) || SDL_GetCurrentVideoDriver() is "offscreen" or "dummy" or "evdev")
        {
            SDL_Quit();
            return;
        }
        try
        {
            using var face = File.Exists(fontFile) ? SKTypeface.FromFile(fontFile) : null;
            if (face is null || !ShowOwn(headline, detail, face))
            {
                var text = string.Join('\n', [.. NoticeLayout.Wrap(headline), "", .. NoticeLayout.Wrap(detail)]);
                SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION, Title, text, null);
            }
        }
        finally
        {
            SDL_Quit();
        }
    }

    /// <returns>False when no window can be made.</returns>
    private static bool ShowOwn(string headline, string detail, SKTypeface face)
    {
        var display = SDL_GetPrimaryDisplay();
        SDL_Rect usable;
        if (!SDL_GetDisplayUsableBounds(display, &usable))
            usable = new SDL_Rect { w = 640, h = 480 };
        var layout = NoticeLayout.Fit(headline, detail, face, new SKSizeI(usable.w, usable.h), SDL_GetDisplayContentScale(display));

        // Plain pixels: the box must not need the GL that may be what stopped the game.
        if (SDL_GetCurrentVideoDriver() is "x11" or "windows")
            SDL_SetHint(SDL_HINT_FRAMEBUFFER_ACCELERATION, "0");
        var window = SDL_CreateWindow(Title, layout.Size.Width, layout.Size.Height, SDL_WindowFlags.SDL_WINDOW_HIDDEN);
        if (window is null)
            return false;
        var frame = SDL_CreateSurface(layout.Size.Width, layout.Size.Height, SDL_PIXELFORMAT_BGRX32);
        var watch = X11Errors.Watch(window, entry => Console.Error.WriteLine(entry.Message));
        try
        {
            using (var surface = SKSurface.Create(
                new SKImageInfo(layout.Size.Width, layout.Size.Height, SKColorType.Bgra8888), frame->pixels, frame->pitch))
                Draw(surface.Canvas, layout, face);

            SDL_SetWindowPosition(window,
                usable.x + (usable.w - layout.Size.Width) / 2, usable.y + (usable.h - layout.Size.Height) / 2);
            SDL_ShowWindow(window);
            SDL_RaiseWindow(window);
            Present(window, frame);
            WaitForAnswer(window, frame, layout.Button, watch);
            return true;
        }
        finally
        {
            SDL_DestroySurface(frame);
            SDL_DestroyWindow(window);
            watch?.Dispose();
        }
    }

    /// <summary>Waits until the player closes the box, or until another program has destroyed it, which SDL does not tell.</summary>
    private static void WaitForAnswer(SDL_Window* window, SDL_Surface* frame, SKRect button, X11Errors.WindowWatch? watch)
    {
        SDL_Event next;
        while (watch?.IsLost != true)
        {
            if (!SDL_WaitEventTimeout(&next, LostPatience))
                continue;
            switch (next.Type)
            {
                case SDL_EVENT_QUIT or SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    return;
                case SDL_EVENT_KEY_DOWN when (uint)next.key.key is SDLK_RETURN or SDLK_KP_ENTER or SDLK_ESCAPE or SDLK_SPACE:
                    return;
                case SDL_EVENT_MOUSE_BUTTON_UP when next.button.button == SDL_BUTTON_LEFT && button.Contains(next.button.x, next.button.y):
                    return;
                case SDL_EVENT_WINDOW_EXPOSED or SDL_EVENT_WINDOW_SHOWN or SDL_EVENT_WINDOW_RESIZED:
                    Present(window, frame);
                    break;
            }
        }
    }

    private static void Present(SDL_Window* window, SDL_Surface* frame)
    {
        SDL_BlitSurface(frame, null, SDL_GetWindowSurface(window), null);
        SDL_UpdateWindowSurface(window);
    }

    private static void Draw(SKCanvas canvas, NoticeLayout layout, SKTypeface face)
    {
        canvas.Clear(s_paper);
        using var ink = new SKPaint { Color = s_ink, IsAntialias = true };
        using var large = NoticeLayout.Font(face, layout.HeadlineSize);
        large.Embolden = true;
        using var body = NoticeLayout.Font(face, layout.TextSize);

        var y = layout.Margin;
        foreach (var line in layout.Headline)
            canvas.DrawText(line, layout.Margin, y += layout.HeadlineSize * NoticeLayout.Leading, SKTextAlign.Left, large, ink);
        y += layout.TextSize * NoticeLayout.Leading;
        foreach (var line in layout.Detail)
            canvas.DrawText(line, layout.Margin, y += layout.TextSize * NoticeLayout.Leading, SKTextAlign.Left, body, ink);

        using var green = new SKPaint { Color = s_button, IsAntialias = true };
        canvas.DrawRoundRect(layout.Button, layout.TextSize / 2, layout.TextSize / 2, green);
        using var white = new SKPaint { Color = SKColors.White, IsAntialias = true };
        canvas.DrawText(NoticeLayout.ButtonText, layout.Button.MidX, layout.Button.MidY + layout.TextSize * 0.35f,
            SKTextAlign.Center, body, white);
    }
}
