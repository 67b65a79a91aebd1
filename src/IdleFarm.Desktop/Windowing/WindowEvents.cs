using IdleFarm.Engine.Widgets;
using static SDL.SDL_EventType;

namespace IdleFarm.Desktop.Windowing;

/// <summary>Hands the window's events to the engine. The left mouse button is the finger.</summary>
internal sealed unsafe class WindowEvents(GameWindow window, GameEngine engine)
{
    /// <summary>Handles the events up to the next click, after waiting up to <paramref name="patience"/> for the first.</summary>
    public void Pump(TimeSpan patience = default)
    {
        SDL_Event next;
        for (bool any = SDL_WaitEventTimeout(&next, (int)patience.TotalMilliseconds); any; any = SDL_PollEvent(&next))
        {
            Handle(next);
            // Clicks pile up during a long frame. Each must meet what the one before brought about, such as a window.
            if (next.Type == SDL_EVENT_MOUSE_BUTTON_UP)
                return;
        }
    }

    private void Handle(in SDL_Event e)
    {
        switch (e.Type)
        {
            case SDL_EVENT_QUIT:
                App.Quit();
                break;
            case SDL_EVENT_WINDOW_RESIZED:
                window.KeepOnScreen();
                break;
            case SDL_EVENT_WINDOW_FOCUS_GAINED:
                engine.SetFocused(true);
                break;
            case SDL_EVENT_WINDOW_FOCUS_LOST:
                engine.Input.PointerCancel();
                engine.SetFocused(false);
                break;
            case SDL_EVENT_MOUSE_MOTION:
                var moved = window.Letterbox.ToDesign(e.motion.x, e.motion.y);
                engine.Input.PointerMove(moved.X, moved.Y);
                break;
            case SDL_EVENT_MOUSE_BUTTON_DOWN or SDL_EVENT_MOUSE_BUTTON_UP when e.button.button == SDL_BUTTON_LEFT:
                var finger = window.Letterbox.ToDesign(e.button.x, e.button.y);
                if (e.button.down)
                    engine.Input.PointerDown(finger.X, finger.Y, StampOf(e.button.timestamp));
                else
                    engine.Input.PointerUp(finger.X, finger.Y);
                break;
            case SDL_EVENT_MOUSE_WHEEL:
                var pointer = window.Letterbox.ToDesign(e.wheel.mouse_x, e.wheel.mouse_y);
                engine.Input.Wheel(pointer.X, pointer.Y, e.wheel.y);
                break;
            case SDL_EVENT_TEXT_INPUT:
                engine.Input.Text(e.text.GetText() ?? "");
                break;
            case SDL_EVENT_TEXT_EDITING:
                engine.Input.Compose(e.edit.GetText() ?? "", e.edit.start);
                break;
            case SDL_EVENT_KEY_DOWN when ToEditKey(e.key) is { } key:
                engine.Input.Key(key);
                break;
        }
    }

    // SDL stamps each event, in nanoseconds since it started, as it takes it from the system: a click that waited behind a
    // long frame keeps the time at which it was made.
    private static TimeSpan StampOf(ulong nanoseconds) => TimeSpan.FromTicks((long)(nanoseconds / 100));

    private static EditKey? ToEditKey(SDL_KeyboardEvent press)
    {
        var isShortcut = ((uint)press.mod & (OperatingSystem.IsMacOS() ? SDL_KMOD_GUI : SDL_KMOD_CTRL)) != 0;
        return (uint)press.key switch
        {
            SDLK_BACKSPACE => EditKey.Backspace,
            SDLK_DELETE => EditKey.Delete,
            SDLK_LEFT => EditKey.Left,
            SDLK_RIGHT => EditKey.Right,
            SDLK_HOME => EditKey.Home,
            SDLK_END => EditKey.End,
            SDLK_RETURN or SDLK_KP_ENTER => EditKey.Enter,
            SDLK_V when isShortcut => EditKey.Paste,
            SDLK_C when isShortcut => EditKey.Copy,
            SDLK_A when isShortcut => EditKey.SelectAll,
            _ => null,
        };
    }
}
