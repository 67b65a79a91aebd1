namespace IdleFarm.Desktop.Windowing;

/// <summary>Tells the player something, where no console may be seen.</summary>
internal interface INotice
{
    void Show(string message);
}

/// <summary>
/// The system's message box, which needs no window of the game's and waits until the player closes it. Without a display
/// it shows nothing, and the console has said it all the same.
/// </summary>
internal sealed unsafe class MessageBox : INotice
{
    public void Show(string message) =>
        SDL_ShowSimpleMessageBox(SDL_MessageBoxFlags.SDL_MESSAGEBOX_INFORMATION, GameWindow.Title, message, null);
}
