namespace IdleFarm.Engine.Widgets;

/// <summary>Shows a picture: a box over its whole rectangle, any other picture whole and in proportion.</summary>
public class Image : Widget
{
    /// <summary>A package's item ("common/gold", "ui://common/gold") or a resource ("images/face/3", "noto:pig").</summary>
    public string? Src
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            Picture = string.IsNullOrEmpty(value) ? null : Packages.LoadPicture(value);
            OnPictureChanged();
        }
    }

    public Picture? Picture { get; private set; }

    /// <summary>Multiplies the picture's colours.</summary>
    public SKColor Color { get; set; } = SKColors.White;

    /// <summary>The share, from the left, that is shown.</summary>
    public float FillAmount { get; set; } = 1;

    /// <summary>Fills the rectangle even where that distorts the picture.</summary>
    public bool Stretch { get; set; }

    public Align Align { get; set; } = Align.Center;

    public VAlign VAlign { get; set; } = VAlign.Middle;

    public void SizeToPicture() => Size = Picture is { Size: var size } ? new Vector2(size.Width, size.Height) : Size;

    private protected virtual void OnPictureChanged() { }

    private protected override void DrawContent(SKCanvas canvas, DrawState state)
    {
        if (Picture is null || FillAmount <= 0 || canvas.QuickReject(SKRect.Create(Width, Height)))
            return;
        var area = PictureArea(Picture);
        var filter = ColorFilters.For(Color, state.Grayed);
        if (FillAmount >= 1)
        {
            Picture.Draw(canvas, area, state.Alpha, state.Zoom, filter, snap: true);
            return;
        }

        // A box keeps its rounded end: the last bit of the fill shows the box's own right edge, moved in.
        var filled = Width * FillAmount;
        var seam = Picture is BoxPicture ? Math.Max(filled - Height / 2, filled / 2) : filled;
        DrawSlice(0, seam, 0);
        DrawSlice(seam, filled, filled - Width);

        void DrawSlice(float left, float right, float shift)
        {
            canvas.Save();
            canvas.ClipRect(new SKRect(left, 0, right, Height));
            canvas.Translate(shift, 0);
            Picture.Draw(canvas, area, state.Alpha, state.Zoom, filter, snap: true);
            canvas.Restore();
        }
    }

    private SKRect PictureArea(Picture picture)
    {
        if (Stretch || picture is BoxPicture)
            return SKRect.Create(Width, Height);
        var natural = new Vector2(picture.Size.Width, picture.Size.Height);
        var size = natural * Math.Min(Width / natural.X, Height / natural.Y);
        return SKRect.Create(Align.Lead(Width - size.X), VAlign.Lead(Height - size.Y), size.X, size.Y);
    }
}
