/*
 * Shows the town's progress and turns bricks into new decorations. A click on gotoBtn runs through
 * OnBuildClicked and StartDecorate to SendBuild, which hands the step to CityBuilder; the Built
 * event then brings the step back to ShowBuild, which draws it and has UpdateAfterBuild refresh
 * the counters and the next step. These paths share cfgNextDecorate, nextNeedBrick and selectIcon.
 * The Built handler is added in Init and removed in OnClose, so the two must stay paired.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>The town as a scrolling scene, which the player builds up with bricks one step at a time.</summary>
public sealed partial class ConstructionView : BaseView<UIConstruction>
{
    private const float OpeningScrollY = 400;
    private const string BrickHelp = "1、完成[color=#df2500]每日任务[/color]。\n2、参加[color=#df2500]二师兄称重大赛[/color]。";

    /// <summary>
    /// Stays false until the first OnOpen has run, so a later OnOpen of the same window doesn't
    /// call BuildAllSteps again.
    /// </summary>
    private bool _viewOpend;
    private IReadOnlyList<cCityDecorate> cfgDecorateList = [];
    /// <summary>
    /// The variant last picked in the chooser, or null for a step that comes in one variant.
    /// </summary>
    private string? selectIcon;
    private cCityDecorate? cfgNextDecorate;
    private int nextNeedBrick;
    /// <summary>
    /// True from the Built event until the step has been drawn; OnBuildClicked ignores clicks
    /// meanwhile.
    /// </summary>
    private bool isBuilding;
    /// <summary>
    /// A grade rise still to be celebrated; it waits here while the guide text is open.
    /// </summary>
    private bool levelUpgradeFlag;

    private static CityData City => Data.Inst.City;

    private UIConstructPanelNew Panel => UI.panel;

    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.MakeFullScreen();
        UIManager.Inst.NotchUI(UI);
        Panel.ScrollPane.PosY = OpeningScrollY;
        InitStaticElement();
        InitSmoke();
        InitCity();
        SetData();
        InitSteps();
        ClickHanders();
        CityBuilder.Inst.Built += ShowBuild;
    }

    public override void OnOpen()
    {
        base.OnOpen();
        if (!_viewOpend && !GuideManager.Inst.IsFinishGuide())
            BuildAllSteps();
        _viewOpend = true;
    }

    public override void OnClose()
    {
        Timers.Remove(CrabMove);
        CityBuilder.Inst.Built -= ShowBuild;
        CityBuilder.RefreshMarks();
        base.OnClose();
    }

    protected override UIConstruction InitUI() => UIConstruction.CreateInstance();

    private void InitCity()
    {
        cfgDecorateList = Config.Inst.CfgCityDecorateList(City.CityId);
        if (Config.Inst.GetCity(City.CityId) is { } city)
            UI.cityNameTxt.Text = city.Name;
    }

    private void SetData()
    {
        var next = CityBuilder.NextGrade;
        nextNeedBrick = next.BrickNeed;
        UI.gradeTxt.Text = CityBuilder.Grade?.Name ?? "惨淡不堪";
        UI.moodsProgress.Max = next.UpgradeNeed;
        // When the next grade is the present one there is nothing left to climb to, and the bar is
        // drawn full instead of showing the rate.
        UI.moodsProgress.Value = next == CityBuilder.Grade ? next.UpgradeNeed : City.RateValue;
        UI.moodsProgress.Title = $"{CityBuilder.Progress}";
        UI.goodsTxt.Text = $"{Data.Inst.User.Brick}";
    }

    /// <summary>
    /// Needs nextNeedBrick from SetData, which therefore has to run first, or the button shows the
    /// previous price.
    /// </summary>
    private void SetNextStep()
    {
        // City.Decorate serves as the index of the next step: 0 picks the first row, and a value
        // equal to the list's length gives null, which greys the button.
        cfgNextDecorate = cfgDecorateList.ElementAtOrDefault(City.Decorate);
        UI.gotoBtn.Grayed = cfgNextDecorate is null;
        if (cfgNextDecorate is null)
            return;
        UI.taskTxt.Text = cfgNextDecorate.Description;
        UI.gotoBtn.Title = $"x{nextNeedBrick}";
    }

    private void ClickHanders()
    {
        UI.gradeClickArea.OnClick.Add(() => OpenWithSound<CityGradeView>());
        UI.goodsClickArea.OnClick.Add(() =>
            OpenWithSound<WordDetailView>(new Params { ["title"] = "如何获得道具", ["content"] = BrickHelp }));
        UI.gotoBtn.OnClick.Add(OnBuildClicked);
        // Leaves the chooser as well as the guide text: the preview goes, and a grade rise held
        // back by the guide text is shown now.
        UI.maskBg.OnClick.Add(() =>
        {
            UI.background.SelectedPage = "normal";
            RemovePreview();
            ShowOwedGradeRise();
        });
        UI.decorateList.ItemClicked += (item, click) =>
        {
            click.StopPropagation();
            selectIcon = (string)item.Tag!;
            _addTempDecorate(cfgNextDecorate!, selectIcon);
        };
        UI.confirmBtn.OnClick.Add(click =>
        {
            click.StopPropagation();
            UI.background.SelectedPage = "normal";
            SendBuild(cfgNextDecorate!);
        });
    }

    private static void OpenWithSound<T>(Params? viewParam = null) where T : IView, new()
    {
        UISound.Play(UISound.ButtonClip);
        UIManager.Inst.OpenUI<T>(viewParam);
    }

    private void OnBuildClicked()
    {
        if (cfgNextDecorate is null || isBuilding || CityBuilder.IsPending)
            return;
        // Having exactly the price is enough: with a price of 5, 5 bricks build and 4 bring the
        // alert.
        if (Data.Inst.User.Brick < nextNeedBrick)
            UIManager.Alert("老铁，你的砖块不够啊！");
        else
            StartDecorate(cfgNextDecorate);
    }

    private void StartDecorate(cCityDecorate step)
    {
        EnsurePosIsVisible(step);
        // Icons is a comma-separated list: "a,b" opens the chooser with two entries, while "a" is
        // sent at once.
        var variants = step.Icons.Split(',');
        if (variants.Length == 1)
        {
            // Clears the choice made for an earlier step, which would otherwise be sent along with
            // this one.
            selectIcon = null;
            SendBuild(step);
            return;
        }

        UI.background.SelectedPage = "decoChoose";
        // The tag carries the variant to the ItemClicked handler. The click fired on the first
        // entry below makes a choice and a preview exist before the player confirms.
        UI.decorateList.Fill(variants, (Button item, string variant) =>
        {
            item.Tag = variant;
            item.Icon = ImageUtil.DecorateUrl(variant);
        });
        ((Button)UI.decorateList.GetChildAt(0)).FireClick();
    }

    private void SendBuild(cCityDecorate step)
    {
        // A refusal on the spot returns false and a later failure calls onFailure; both take the
        // preview away.
        if (!CityBuilder.Inst.Build(step, selectIcon, onFailure: RemovePreview))
            RemovePreview();
    }

    /// <summary>Shows a step that is in the records already, so closing the window meanwhile loses nothing.</summary>
    private void ShowBuild(cCityDecorate step, bool gradeRose)
    {
        isBuilding = true;
        RemovePreview();
        // The rest runs as a callback, so isBuilding stays set until DeleteADecorate calls it.
        DeleteADecorate(step, () =>
        {
            if (step.Type is StepType.Add or StepType.Replace)
                MusicUtils.PlaySound("button_show");
            ApplyStep(step);
            levelUpgradeFlag = gradeRose;
            UpdateAfterBuild(step);
        });
    }

    private void UpdateAfterBuild(cCityDecorate step)
    {
        isBuilding = false;
        SetData();
        SetNextStep();
        // Without a detail text there is no guide page to dismiss, so an owed grade rise is shown
        // immediately; otherwise the click on maskBg shows it.
        if (step.Detail.Length == 0)
        {
            ShowOwedGradeRise();
            return;
        }
        UI.guideTxt.Text = step.Detail;
        UI.background.SelectedPage = "guide";
    }

    private void ShowOwedGradeRise()
    {
        if (levelUpgradeFlag)
            UIManager.Inst.OpenUI<GradeUpgradeView>();
        levelUpgradeFlag = false;
    }
}
