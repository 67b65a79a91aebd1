/*
 * Turns a value and its maximum into a fill amount and, if wanted, a title. Setting either number,
 * by hand or through the tween that sets Value at each step, redoes both at once.
 */
namespace IdleFarm.Engine.Widgets;

public enum ProgressTitle
{
    /// <summary>The owner writes the title itself.</summary>
    None,
    Percent,
    ValueAndMax,
}

/// <summary>A label that fills its image named "bar" by its value.</summary>
public class ProgressBar : Label
{
    public float Value
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    }

    public float Max
    {
        get;
        set
        {
            field = value;
            Refresh();
        }
    } = 100;

    public ProgressTitle TitleType { get; set; }

    public Tween TweenValue(float value, float duration) =>
        Tween.To(Value, value, duration, current => Value = current).SetEase(Ease.Linear).SetTarget(this);

    protected internal override void ConstructFromXML(System.Xml.Linq.XElement xml) => Refresh();

    private void Refresh()
    {
        // The fill stays within 0 and 1, and a Max of zero or less gives an empty bar. The
        // percentage is cut, not rounded: 2 of 3 shows 66%. The other title keeps the raw numbers,
        // such as 120/100.
        var share = Max > 0 ? Math.Clamp(Value / Max, 0, 1) : 0;
        (GetChild("bar") as Image)?.FillAmount = share;
        if (TitleType != ProgressTitle.None)
            Title = TitleType == ProgressTitle.Percent ? $"{(int)(share * 100)}%" : $"{Value:0}/{Max:0}";
    }
}
