/*
 * Checks game rules by what they draw on the farm screen. Play builds that screen by hand, in the
 * order that the game needs: config, managers, login, then the main view. Each test then triggers
 * a rule and lets simulated time pass.
 */
using IdleFarm.Game.Tests.data;

namespace IdleFarm.Game.Tests.manager;

/// <summary>The rules that show their effect on the farm screen.</summary>
public sealed class FarmScreenRuleTests : FarmFixture
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Rewards_show_in_the_diamond_count_and_the_construction_mark(int style)
    {
        var screen = Play($$"""{ "uiStyle": {{style}}, "cityBuildPig2Weight": 0 }""");
        Assert.False(screen.constructBtn.mark.Visible);

        // The list is read in groups of three. The first group adds 4291 diamonds to the player's
        // 30, which gives 4321; the second brings the 500 bricks that are spent below.
        RewardsManager.Inst.UpdateRewards("150001,0,4291,150003,0,500".Split(','));
        Assert.Contains("4321", Host.Texts);
        Assert.True(screen.constructBtn.mark.Visible);

        MainCommon.Inst.UpdateUserBrick(-500, checkRed: true);
        Assert.False(screen.constructBtn.mark.Visible);
    }

    [Fact]
    public void A_new_collection_item_is_announced_after_the_weight_banner_and_leaves_again()
    {
        var item = Config.Inst.LoadConfig<cCollection>().First(row => row.OwnWayType == WayType.GOLD_REQUIRE);
        Config.Inst.CfgCollectionList.Add(item);
        Play();
        City.GoldIcon += item.NeedGoldValue!.Value;
        // Acts as if a weight banner were still playing, so the new one must wait: it is above the
        // screen after one second, in place after two and gone after three.
        UIMain.WeightUpgradeAniPlaying = true;

        SubSysCommon.Inst.CheckUnlockCollect();

        var banner = Assert.Single(Stage.Root.Children.OfType<UIWeightUpgrade>());
        Assert.Equal($"全体收益 x{item.BuffValue}", banner.buffTxt.Text);
        Host.Run(1);
        Assert.Equal(-banner.Height, banner.Y);
        Host.Run(1);
        Assert.Equal(0, banner.Y);
        Host.Run(1);
        Assert.False(banner.Visible);
    }

    [Fact]
    public void A_penniless_player_is_offered_gold_on_the_third_check()
    {
        Play("""{ "sendGoldWhenLack": 2 }""");

        // Play has already run one second, so nothing may open by second 5 and one offer must be
        // open by 7.5.
        Host.Run(4);
        Assert.Empty(UIManager.Inst.OpenViews);
        Host.Run(2.5f);
        Assert.True(Assert.Single(UIManager.Inst.OpenViews) is QuestionView or BurstEventView);
    }

    private MainScreen Play(params string[] changes)
    {
        Config.Inst.CfgLifeTargetList.AddRange(Config.Inst.LoadConfig<cLifeTarget>());
        GameSystem.Inst.Init();
        Login([$$"""{ "guideStep": 101, "user": { "lastLogin": {{GameUtil.NowUTC()}} } }""", .. changes]);
        var view = new MainView();
        Stage.Root.AddChild(view.GetUI());
        // The view is on the stage and registered before Start runs.
        UIManager.Inst.SetMainView(view);
        view.Start();
        Host.Run(1);
        return view.GetUI();
    }
}
