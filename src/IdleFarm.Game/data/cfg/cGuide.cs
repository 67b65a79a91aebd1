namespace IdleFarm.Game.data.cfg;

/// <summary>One step of the tutorial.</summary>
public sealed class cGuide : BaseConfig
{
    private GuideDisappear? _guideDisappear;

    public int Step { get; private set; }

    /// <summary>The step that follows; -1 ends the guide.</summary>
    public int NextStep { get; private set; }
    public cGuideType Type { get; private set; }
    public string Content { get; private set; } = "";
    public string ArrowDirect { get; private set; } = "";
    public string DisappearTrig { get; private set; } = "";

    public bool HasArrowDirect => ArrowDirect is "up" or "down" or "left" or "right";

    public override void InitData(JsonNode json)
    {
        Step = json.Int("step");
        NextStep = json.Int("nextStep");
        Type = json.Text("type") switch
        {
            "talk" => cGuideType.Talk,
            "click" => cGuideType.Click,
            "stayArrow" => cGuideType.StayArrow,
            "stayTalk" => cGuideType.StayTalk,
            "pointArrow" => cGuideType.PointArrow,
            _ => cGuideType.Null,
        };
        Content = json.Text("content");
        ArrowDirect = json.Text("arrowDirect");
        DisappearTrig = json.Text("disappearTrig");
        _guideDisappear = DisappearTrig.Split(':') switch
        {
            [""] => null,
            [var kind, var id, var value, ..] => new GuideDisappear(kind, NumberText.Int(id), NumberText.Int(value)),
            _ => throw new FormatException($"\"{DisappearTrig}\" is not a kind:id:value trigger."),
        };
    }

    /// <summary>Whether the step may leave the screen.</summary>
    /// <param name="clickFire">A feeding click has been passed on but has not landed yet, so it is counted ahead.</param>
    public bool IsMeetDisappear(bool clickFire)
    {
        if (_guideDisappear is not { } trigger)
            return true;
        return trigger.Type == "weight"
            && Data.Inst.City.GetLiveStock(trigger.TypeId)?.Weight >= trigger.TypeValue - (clickFire ? 1 : 0);
    }
}
