/*
 * Fills one row per reward band when the window opens, from the reward list already held in Data.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>The weight competition's prizes by band of ranks.</summary>
public sealed class CompetitionAwardView : BaseView<UICompetitionAward>
{
    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.okBtn.OnClick.Add(Close);
        UI.awardList.Fill(Data.Inst.ChallengeRewardData.RewardList, (UIRankAwardItem row, ChallengeRewardOne band) =>
        {
            row.rankTxt.Text = band.MinRank == band.MaxRank ? $"第{band.MinRank}名" : $"第{band.MinRank}~{band.MaxRank}名";
            // The page index is the band's last rank less one: a band of rank 1 alone asks for
            // page 0, a band of 4 to 10 for page 9.
            row.rankControl.SelectOrLast(band.MaxRank - 1);
            Prize.ShowAll(row.rewardList, band.Rewards);
        });
    }

    protected override UICompetitionAward InitUI() => UICompetitionAward.CreateInstance();
}
