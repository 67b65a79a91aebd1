namespace IdleFarm.Game.UI.zsystem;

/// <summary>Celebrates the grade that the city has just reached.</summary>
public sealed class GradeUpgradeView : BaseView<UIGradeUpgrade>
{
    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        var grade = CityBuilder.Grade!;
        UI.nameTxt.Text = grade.Name;
        UI.effectTxt.Text = SubSysCommon.Inst.FormatBuffName(0, Constants.TYPE_BUFF_GOLD, grade.AddBuff, 0);
    }

    protected override UIGradeUpgrade InitUI() => UIGradeUpgrade.CreateInstance();
}
