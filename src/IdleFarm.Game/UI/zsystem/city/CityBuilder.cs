namespace IdleFarm.Game.UI.zsystem;

/// <summary>Asks the server for the next construction step and books it on the reply, even if its window has closed.</summary>
public sealed class CityBuilder
{
    public static CityBuilder Inst => Registry.Get<CityBuilder>();

    public static bool IsPending => PendingRequests.IsPending(Method.buildCity2);

    /// <summary>The grade that the city has, or null before the first.</summary>
    public static cCityRate? Grade => Config.Inst.CfgCityRateList.ElementAtOrDefault(City.RateLevel - 1);

    /// <summary>The grade whose price and progress a build has: the next one, or the top one once that is reached.</summary>
    public static cCityRate NextGrade => Config.Inst.CfgCityRateList.ElementAtOrDefault(City.RateLevel) ?? Grade!;

    /// <summary>The city's progress since its first build.</summary>
    public static int Progress => City.RateValue + (Grade?.TotalNeed ?? 0);

    private static CityData City => Data.Inst.City;

    /// <summary>Raised once a step is booked, with whether it raised the grade.</summary>
    public event Action<cCityDecorate, bool>? Built;

    /// <summary>The picture or animation of a step: the variant that the player chose, or else the first.</summary>
    public static string IconOf(cCityDecorate step) =>
        Prefs.GetString(VariantKey(step)) is { Length: > 0 } chosen ? chosen : step.Icons.Split(',')[0];

    public static void RefreshMarks()
    {
        MenuMarks.RefreshConstruction();
        MenuMarks.RefreshGoals();
    }

    /// <summary>Sends the build; false when one is pending already or the game is paused.</summary>
    public bool Build(cCityDecorate step, string? variant, Action onFailure) =>
        PendingRequests.Send(Handler.City, Method.buildCity2, new PureProto(), _ => BuildSuccCallBack(step, variant), onFailure);

    private static string VariantKey(cCityDecorate step) => $"{step.CityId}-{step.Step}";

    private static bool AddProgress(int amount)
    {
        var total = Progress + amount;
        var reached = Config.Inst.CfgCityRateList.LastOrDefault(grade => grade.TotalNeed <= total);
        if (reached is null || reached.Level <= City.RateLevel)
        {
            City.RateValue += amount;
            return false;
        }

        (City.RateLevel, City.RateValue) = (reached.Level, total - reached.TotalNeed);
        BufferManager.Inst.SetCityRateLevel(reached.Level);
        SubSysCommon.Inst.CheckLifeTargetFinish(LifeTargetType.TARGET_BUILD_CITY);
        MainCommon.Inst.UpdateAnimalBuff(LiveStockName.ALL);
        City.UpdateIconSpeed(WHY_UPDATE_ICONSPEED.CITY_RATE_LEVEL_CHANGE);
        return true;
    }

    private void BuildSuccCallBack(cCityDecorate step, string? variant)
    {
        if (variant is not null)
            Prefs.SetString(VariantKey(step), variant);
        City.Decorate = step.Step;
        MainCommon.Inst.UpdateUserBrick(-NextGrade.BrickNeed);
        var gradeRose = AddProgress(NextGrade.AddRate);
        EventTrackManager.Inst.DecorateCity(step.Step);

        // An open window refreshes the marks when it closes.
        if (Built is null)
            RefreshMarks();
        else
            Built(step, gradeRose);
    }
}
