namespace IdleFarm.Game.UI.zsystem;

/// <summary>The grades that raise the income, with those reached and the current one marked.</summary>
public sealed class CityGradeView : BaseView<UICityGrade>
{
    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        var level = Data.Inst.City.RateLevel;

        // The first grade multiplies by one, so it is not listed.
        UI.titleList.Fill([.. Config.Inst.CfgCityRateList.Skip(1)], (UIGradeItem item, cCityRate grade) =>
        {
            item.nameTxt.Text = grade.Name;
            item.moodsTxt.Text = $"{grade.TotalNeed}";
            item.effectTxt.Text = $"全体收益x{grade.AddBuff}";
            item.completeFlag.Visible = level >= grade.Level;
            item.selfFlag.Visible = level == grade.Level;
        });
    }

    protected override UICityGrade InitUI() => UICityGrade.CreateInstance();
}
