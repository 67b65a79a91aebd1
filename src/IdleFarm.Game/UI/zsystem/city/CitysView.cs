/*
 * Fills one row for each configured city, with a look that depends on its unlock value alone. The
 * enter button closes the current window for the city the player is already in, and gives a tip
 * for the others.
 */
namespace IdleFarm.Game.UI.zsystem;

/// <summary>The list of cities. Only the player's own can be entered, and none can be unlocked.</summary>
public sealed class CitysView : BaseView<UICitys>
{
    public override void Init(Params? viewParam)
    {
        base.Init(viewParam);
        UI.cityList.Fill<UICityItem, cCity>(Config.Inst.CfgCityList, RenderCity);
    }

    protected override UICitys InitUI() => UICitys.CreateInstance();

    private static void RenderCity(UICityItem item, cCity city)
    {
        // One is still open: a value of 1 gives the page "none", a value of 2 gives "lock".
        var locked = city.Unlock > BigData.One;
        item.cityIcon.Url = ImageUtil.CityUrl(city.Id);
        item.cityName.Text = city.Name;
        item.state.SelectedPage = locked ? "lock" : "none";
        if (locked)
        {
            item.unlockBtn.Child<TextField>("label").Text = "???";
            item.unlockBtn.Child<Image>("back").Color = ButtonTint.Rust;
        }
        item.unlockBtn.OnClick.Set(() => UIManager.Alert("老铁，你的钱不够"));
        item.gotoBtn.OnClick.Set(() =>
        {
            if (city.Id == Data.Inst.City.CityId)
                UIManager.Inst.CloseCurrent();
            else
                GameTips.PlainTips("尽情期待!");
        });
    }
}
