namespace IdleFarm.Game.UI;

/// <summary>A window, as the window manager and the data-change registry see it.</summary>
public interface IView
{
    void Init(Params? viewParam);

    Component GetUI();

    void TimeProgress();

    void Dispose();

    void OnOpen();

    void OnClose();

    void OnDataChangeHandle(DataType type);

    bool IsValid();

    /// <summary>This window has closed while its request waits: the reply is to act on <paramref name="successor"/>.</summary>
    void HandOver(IView successor);
}
