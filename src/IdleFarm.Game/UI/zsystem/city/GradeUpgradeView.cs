/*
 * Fills its texts once, in Init, from the grade CityBuilder holds at that moment, so the city must
 * have a grade before the window is opened.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>Celebrates the grade that the city has just reached.</summary>
public sealed class GradeUpgradeView : BaseView<UIGradeUpgrade>
{
    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        var grade = CityBuilder.Grade!;
        UI.nameTxt.Text = grade.Name;
        UI.effectTxt.Text = SubSysCommon.Inst.FormatBuffName(LiveStockName.ALL, Constants.TYPE_BUFF_GOLD, grade.AddBuff);
    }

    protected override UIGradeUpgrade InitUI() => UIGradeUpgrade.CreateInstance();
}
