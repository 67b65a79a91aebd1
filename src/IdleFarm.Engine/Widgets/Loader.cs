namespace IdleFarm.Engine.Widgets;

/// <summary>An image whose picture the code chooses.</summary>
public sealed class Loader : Image
{
    public string? Url { get => Src; set => Src = value; }

    /// <summary>Takes the natural size of each picture that it is given.</summary>
    public bool AutoSize
    {
        get;
        set
        {
            field = value;
            OnPictureChanged();
        }
    }

    private protected override void OnPictureChanged()
    {
        if (AutoSize)
            SizeToPicture();
    }
}
