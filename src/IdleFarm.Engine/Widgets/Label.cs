namespace IdleFarm.Engine.Widgets;

/// <summary>A component with a text named "title" and a picture named "icon", either of which it may lack.</summary>
public class Label : Component
{
    public string Title { get => TitleField?.Text ?? ""; set => TitleField?.Text = value; }

    public string? Icon { get => IconImage?.Src; set => IconImage?.Src = value; }

    public TextField? TitleField => GetChild("title") as TextField;

    public Image? IconImage => GetChild("icon") as Image;
}
