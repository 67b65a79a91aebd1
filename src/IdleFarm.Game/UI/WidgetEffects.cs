namespace IdleFarm.Game.UI;

/// <summary>Small touches that several screens give their widgets.</summary>
public static class WidgetEffects
{
    /// <summary>Slams a "claimed" mark down from a larger size.</summary>
    public static void Stamp(this Widget mark, float fromScale = 1.6f)
    {
        mark.Scale = new Vector2(fromScale);
        mark.TweenScale(1, 0.3f).SetEase(Ease.OutQuad);
    }

    /// <summary>Wraps the text at the field's initial width, then narrows the field, so its bubble hugs the words.</summary>
    public static void SetBubbleText(this TextField field, string text, float slack = 5)
    {
        field.Width = field.InitialSize.X;
        field.Text = text;
        field.Width = field.TextSize.X + slack;
    }
}
