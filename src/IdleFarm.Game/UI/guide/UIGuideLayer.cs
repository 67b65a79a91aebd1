namespace IdleFarm.Game.UI.guide;

/// <summary>Draws one tutorial step: the dimmed screen with a hole over the target, the arrow and the advisor's talk.</summary>
public partial class UIGuideLayer
{
    private const float Bounce = 20;
    private const float TextBelowArrow = 105;
    private const float TextOverlap = 10;
    private const float TextSlack = 10;
    private const float HaloWidth = 6;
    private static readonly Vector2 s_screenMargin = new(10);

    public void Show(cGuide step, Widget? target)
    {
        // A waiting talk leaves the screen below it usable.
        disableLayer.Visible = maskLayer.Visible = clickAnyTip.Visible = step.Type != cGuideType.StayTalk;
        maskLayer.maskArea.Visible = target is not null;
        arrowGroup.Visible = halo.Visible = false;
        if (target is not null)
            PointAt(step, target);

        dlgGroup.Visible = step.Type is cGuideType.Talk or cGuideType.StayTalk;
        if (!dlgGroup.Visible)
            return;
        miloTalk.Text = step.Content;
        talkAni.Play();
    }

    /// <summary>Puts the hole and, if the step has one, the arrow where the target is now.</summary>
    public void PointAt(cGuide step, Widget target)
    {
        var (corner, size) = (target.RootPosition, target.ActualSize);
        var area = SKRect.Create(corner.X, corner.Y, size.X, size.Y);
        maskLayer.maskArea.Rect = area;
        if (!step.HasArrowDirect)
            return;

        arrowAni.Stop();
        arrowGroup.Visible = halo.Visible = true;
        halo.Rect = SKRect.Inflate(area, HaloWidth, HaloWidth);
        SetArrowText(step.Content);
        PlaceArrow(step.ArrowDirect, area);
        arrowTxtGp.Position =
            Vector2.Clamp(arrowTxtGp.Position, s_screenMargin, Stage.Root.Size - arrowTxtGp.Size - s_screenMargin);
        arrowAni.Play(times: -1);
    }

    private void SetArrowText(string text)
    {
        arrowText.SetBubbleText(text, TextSlack);
        arrowTxtGp.UpdateBounds();
    }

    // "up" and "down" say where the arrow points; "left" and "right" say on which side of the target it stands.
    private void PlaceArrow(string direction, SKRect target)
    {
        arrowDirect.SelectedPage = direction;
        var centred = arrow.Position + (arrow.Size - arrowTxtGp.Size) / 2;
        var beside = (arrow.Height + arrowTxtGp.Width) / 2 - TextOverlap;
        (arrowTxtGp.Position, var towards) = direction switch
        {
            "up" => (centred with { Y = arrow.Y + TextBelowArrow }, -Vector2.UnitY),
            "down" => (centred with { Y = arrow.Y + TextOverlap - arrowTxtGp.Height }, Vector2.UnitY),
            "left" => (centred with { X = centred.X - beside }, Vector2.UnitX),
            _ => (centred with { X = centred.X + beside }, -Vector2.UnitX),
        };

        arrowGroup.UpdateBounds();
        var touching = (new Vector2(target.Width, target.Height) + arrowGroup.Size) / 2;
        arrowGroup.Position = new Vector2(target.MidX, target.MidY) - towards * touching - arrowGroup.Size / 2;

        var middle = arrow.Position + towards * Bounce;
        arrowAni.SetValue("start", arrow.X, arrow.Y);
        arrowAni.SetValue("middle", middle.X, middle.Y);
        arrowAni.SetValue("end", arrow.X, arrow.Y);
    }
}
