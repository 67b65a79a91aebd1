/*
 * Cross-checks the client tables and the server's economy file against each other and against the
 * pictures, rigs and sounds that they name. The constructor hands the economy's weight ladders to
 * Config before a test runs, because the ladder lookups and the challenge total need them. Tests
 * that take a variant read the livestock, news or guide file directly through Load, once plain and
 * once as the publisher's version; the shared tables come from Config. Where a row may apply to
 * the whole farm, 0 stands in place of a livestock id.
 */
namespace IdleFarm.Game.Tests.data;

/// <summary>Follows every id, ordering and resource name in the shipped tables, so that no player finds a dangling one.</summary>
public sealed class ContentTests : IDisposable
{
    private const int HomeCity = 120001;

    // Loading a picture or an animation that is not there logs a fault, which fails the test when the host is disposed.
    private readonly TestEngine _host = new();
    /// <summary>
    /// Initializers run in textual order, so the engine exists before this one reads an asset. Keep
    /// it below _host.
    /// </summary>
    private readonly JsonNode _economy = JsonNode.Parse(Assets.ReadText("server/economy.json")!)!;

    public ContentTests() => Tables.LoadChallengeData(_economy["weightChallengeList"]!);

    public static TheoryData<string> Variants => ["", "_" + Constants.PublisherChannel];

    private static Config Tables => Config.Inst;

    private static List<int> LivestockIds => Tables.CfgLiveStockList.ConvertAll(row => row.Id);

    public void Dispose() => _host.Dispose();

    [Fact]
    public void RowsStandInTheOrderThatTheLookupsRelyOn()
    {
        AssertAscending(Tables.CfgTaskList.Select(row => row.Id));
        AssertAscending(Tables.CfgCollectionList.Select(row => row.Id));
        AssertAscending(Tables.CfgRewardList.Select(row => row.Id));
        // Only the power of ten is compared, so two titles may not share one even if their
        // mantissas differ.
        AssertAscending(Tables.CfgTitleList.Select(row => row.GoldNumber.TenPow));
        AssertAscending(Tables.CfgCityRateList.Select(row => row.TotalNeed));
        // Every farm starts at the first grade, with no progress.
        Assert.Equal(0, Tables.CfgCityRateList[Server.State.Player.FirstGrade - 1].TotalNeed);
        // An unbroken count from one lets a number serve as list position plus one, as in
        // CfgTitleList[row.TargetValue - 1] below.
        AssertCountsFromOne(Tables.CfgTitleList.Select(row => row.Id));
        AssertCountsFromOne(Tables.CfgCityRateList.Select(row => row.Level));
        AssertCountsFromOne(Tables.CfgCityDecorateList(HomeCity).Select(row => row.Step));
        // The player's record keeps an avatar's position, and the screens use that number as the picture's name.
        AssertCountsFromOne(Tables.CfgFaceList.Select(row => int.Parse(row.Icon)));
        Assert.Distinct(Tables.CfgSkinList.Select(row => row.Id));
        Assert.Distinct(Tables.CfgFeedManagerList.Select(row => row.Id));
        Assert.Distinct(Tables.CfgLifeTargetList.Select(row => row.Id));
        // Weights must rise within one ladder, but different ladders may repeat them. The appended
        // 0 adds the ladder that belongs to no single livestock.
        Assert.All(LivestockIds.Append(0), id => AssertAscending(Tables.WeightChallengeList(id).Select(row => row.Weight)));
    }

    [Fact]
    public void EveryPictureAnimationAndSoundExists()
    {
        var steps = Tables.CfgCityDecorateList(HomeCity);
        // The icon column mixes two kinds of name: those made only of digits are pictures, the
        // others are rigs. A lookup gives an empty group for a missing kind instead of throwing.
        var decorations = steps.SelectMany(row => row.Icons.Split(',', StringSplitOptions.RemoveEmptyEntries))
            .ToLookup(icon => icon.All(char.IsAsciiDigit));
        var skins = Tables.CfgSkinList;

        AssertPictures(
        [
            .. Tables.CfgCityList.Select(row => ImageUtil.CityUrl(row.Id)),
            .. Tables.CfgFaceList.Select(row => ImageUtil.FaceUrl(row.Icon)),
            .. Tables.CfgCollectionList.Select(row => ImageUtil.CollectionUrl(row.Id)),
            .. Tables.CfgFeedManagerList.Select(row => ImageUtil.ManagerUrl(row.Id)),
            .. Tables.CfgTaskList.Select(row => ImageUtil.FullPathUrl(row.IconUrl)),
            .. Named(Tables.CfgTaskList.Select(row => row.TempIconUrl)).Select(ImageUtil.TempFullPathUrl),
            .. Tables.CfgRewardList.Select(row => "UI/common/" + row.Icon),
            .. LivestockIds.Append(0).Select(ImageUtil.LiveStockUrl),
            .. LivestockIds.Append(0).Select(id => ImageUtil.TempFullPathUrl($"livestock/{id}")),
            .. skins.Select(row => ImageUtil.SkinUrl(row, Tables.GetListStock(row.Livestock)!.InitSkin)),
            .. decorations[true].Select(ImageUtil.DecorateUrl),
        ]);
        Assert.All(
            [
                .. Named(skins.Select(row => row.SpineName)).Select(name => "Animals/" + name),
                .. Named(steps.Select(row => row.AccesoryName)),
                .. decorations[false],
            ],
            (string name) => Assert.NotNull(Rig.Load("Spine/" + name)));
        // Ordinary and temporary sounds live under different prefixes, so each column gets its
        // own.
        Assert.All(
            [
                .. Named(skins.Select(row => row.SoundName)).Select(name => MusicUtils.SOUND_PREFIX + name),
                .. Named(skins.Select(row => row.SoundTempName)).Select(name => MusicUtils.SOUND_TEMP_PREFIX + name),
            ],
            (string name) => Assert.NotNull(AudioClip.Load(name)));
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void EveryLivestockHasItsSkinsAndNews(string variant)
    {
        var livestock = Load<cLiveStock>(variant);
        Assert.Equal(Enumerable.Range(100001, 10), livestock.Select(row => row.Id));
        // A missing skin gives null here, which never equals the id, so a dangling InitSkin fails
        // as well.
        Assert.All(livestock, row => Assert.Equal(row.Id, Tables.GetSkin(row.InitSkin)?.Livestock));
        Assert.All(Tables.CfgSkinList, row => Assert.Equal(row.OwnWayType > 0, row.OwnWayValue is not null));

        var news = Load<cNews>(variant);
        Assert.Equal([0, 1, 2], news.Select(row => row.Type).Distinct().Order());
        var weightNews = news.FindAll(row => row.Type == 2);
        // This works in both directions: no livestock lacks weight news, and no weight news names
        // an unknown one.
        Assert.Equal(LivestockIds, weightNews.Select(row => row.Livestock).Distinct().Order());
        // The fallback draw must not feed a livestock that is still locked.
        Assert.Equal(LivestockIds[0], weightNews[0].Livestock);

        // The audit layout takes an icon's text as the whole address, and the plain table serves both layouts.
        var icons = Named(news.Select(row => row.Icon)).ToList();
        AssertPictures(variant == "" ? icons.Concat(icons.Select(ImageUtil.FullPathUrl)) : icons);
    }

    [Theory]
    [MemberData(nameof(Variants))]
    public void TheGuideHasNoDeadEnd(string variant)
    {
        // A step that is listed twice makes ToDictionary throw.
        var guide = Load<cGuide>(variant).ToDictionary(row => row.Step);
        // These steps are entered from outside the table; any other must be some row's NextStep. A
        // new step that a screen starts has to be added here, or the comparison below rejects it.
        int[] scheduledByScreens = [1, 8, 21, 22, 23, 31, 40, 41, 60, 70, 71, 80, 100];
        var reached = scheduledByScreens.Concat(guide.Values.Select(row => row.NextStep).Where(step => step > 0));
        // Equality catches both faults: a successor without a row, and a row that nothing leads
        // to.
        Assert.Equal(reached.Distinct().Order(), guide.Keys.Order());
        Assert.Equal(-1, guide[80].NextStep);
        Assert.All(guide.Values, row =>
        {
            // Nothing dismisses a pointing arrow, and a click step without a successor never clicks its target.
            Assert.False(row.Type is cGuideType.PointArrow or cGuideType.Null);
            Assert.Equal(row.Type is cGuideType.Click or cGuideType.StayArrow, row.HasArrowDirect);
            // Only a talk step may have a negative successor, as step 80 does.
            Assert.True(row.Type == cGuideType.Talk || row.NextStep >= 0);
            if (row.Type is cGuideType.StayArrow or cGuideType.StayTalk)
                Assert.Contains(LivestockIds, id => row.DisappearTrig.StartsWith($"weight:{id}:", StringComparison.Ordinal));
        });
    }

    [Fact]
    public void EveryCollectionItemGoalAndManagerCanBeReached()
    {
        // The window counts the levels below the current one, so the last level of a ladder never counts.
        int challenges = Tables.TotalWeightChallenges - LivestockIds.Count - 1;
        Assert.All(Tables.CfgCollectionList, row =>
        {
            AssertIncomeBuff(row.LiveStock, row.BuffType, row.BuffValue);
            // The upper bound is what the game can supply for that way of earning. A bound of 0
            // leaves the range empty and so rejects the row: a weight or talk item, for instance,
            // must name a livestock. Ways without a case of their own are open-ended, provided
            // that the enum defines them.
            Assert.InRange(row.OwnWayValue, 1, row.OwnWayType switch
            {
                WayType.FEED_WEIGHT or WayType.TALK_TO_LIVESTOCK when row.LiveStock == 0 => 0,
                WayType.CHALLENGE => challenges,
                WayType.INVEST => _economy["invest"]!.AsArray().Count,
                WayType.BE_COMPETITION_KING => 1,
                WayType.NONE => 0,
                _ => Enum.IsDefined(row.OwnWayType) ? int.MaxValue : 0,
            });
        });
        // Each arm says when a goal is attainable, and false forbids the type outright. A skin
        // goal needs a second skin, because a livestock already starts with its InitSkin. The
        // grade is compared with the list's length before its name is looked up, so that && stops
        // short of an index beyond the end.
        Assert.All(Tables.CfgLifeTargetList, row => Assert.True(row.Type switch
        {
            LifeTargetType.FEED_ANIMAL => LivestockIds.Contains(row.TargetId),
            LifeTargetType.TARGET_SKIN => Tables.CfgSkinList.Count(skin => skin.Livestock == row.TargetId) > 1,
            // A goal of the grade that a farm starts at would be reached before anything is built.
            LifeTargetType.TARGET_BUILD_CITY => row.TargetValue > Server.State.Player.FirstGrade
                && row.TargetValue <= Tables.CfgCityRateList.Count && row.Content.Contains(Tables.CfgCityRateList[row.TargetValue - 1].Name),
            LifeTargetType.TARGET_USER_TITLE => row.Content.Contains(Tables.CfgTitleList[row.TargetValue - 1].Name),
            LifeTargetType.TARGET_UNLOCK_CITY or LifeTargetType.NONE => false,
            _ => Enum.IsDefined(row.Type),
        }, row.Content));
        Assert.All(Tables.CfgFeedManagerList, row =>
        {
            AssertIncomeBuff(row.LiveStock, row.BuffType, row.BuffValue);
            // The comparison is numeric, so it relies on the order of ManagerOwnWay's values.
            Assert.InRange((int)row.UnlockType, (int)ManagerOwnWay.WATCH_ADS, (int)ManagerOwnWay.DIAMOND);
        });
    }

    [Fact]
    public void TasksAndQuestionsAreWellFormed()
    {
        Assert.All(Tables.CfgTaskList, row =>
        {
            Assert.True(Enum.IsDefined(row.Type));
            // A feeding task must name a real livestock, and any other task must not.
            Assert.Equal(row.Type == TaskType.FEED, LivestockIds.Contains(row.FeedLiveStock));
            Assert.Equal(row.Type == TaskType.FEED, row.Content.Contains("{1}"));
            // Rewards come in threes, with a known reward id first and a positive number last. A
            // leftover, such as the 4 in 1,2,3,4, forms a chunk of one and fails the pattern.
            Assert.All(NumberText.Ints(row.Rewards).Chunk(3), reward =>
                Assert.True(reward is [var id, _, > 0] && Tables.GetReward(id) is not null));
        });
        Assert.All(Tables.CfgQuestionList, row => Assert.True(row.Answer is "A" or "B" && row.OptionA != row.OptionB));
    }

    [Fact]
    public void TheEconomyAgreesWithTheTables()
    {
        var powers = _economy["animalUpgradeData"]!.AsArray();
        Assert.Equal(LivestockIds, powers.Select(power => power!.Int("id")));
        foreach (var power in powers)
        {
            Assert.InRange(power!.Int("ratio"), 101, 199);
            int id = power!.Int("id"), speed = 1;
            // Level factors multiply, so 2 and then 3 make 6, and the lookup must give the same
            // running product at each level's weight. An int overflow throws because of checked.
            // After the loop speed holds the highest value, by which the batch time is divided
            // below.
            foreach (var level in Tables.WeightChallengeList(id))
            {
                speed = checked(speed * level.SpeedValue);
                Assert.Equal((id, speed), (level.Target, Tables.GetCollectSpeed(id, level.Weight)));
            }
            // A grown farm produces continuously, and no speed is wasted below the shortest batch time.
            Assert.InRange((float)power!.Int("collectTime") / speed, 0.05f, Constants.PRODUCE_THRESHOLD - 0.01f);
        }

        var offers = new InvestData();
        offers.FromJson(_economy["invest"]!);
        AssertAscending(offers.InvestUnitList.Select(offer => offer.Id));
        Assert.All(offers.InvestUnitList, offer => Assert.Contains(offer.Livestock, LivestockIds.Append(0)));
        // Zip with Skip(1) pairs each offer with the next. Neighbours may cost the same, while
        // their ids must strictly rise.
        Assert.All(offers.InvestUnitList.Zip(offers.InvestUnitList.Skip(1)), pair =>
            Assert.True(pair.First.NeedGold <= pair.Second.NeedGold));
    }

    /// <summary>
    /// Reading the file by name bypasses Config's choice by channel, so both variants are covered
    /// without a login.
    /// </summary>
    private static List<T> Load<T>(string variant) where T : BaseConfig, new() =>
        Config.ParseTable<T>(Assets.ReadText($"{Constants.CFG_PATH}{typeof(T).Name}{variant}.json")!);

    /// <summary>
    /// Blank means none in these columns, and dropping repeats saves loading a resource twice.
    /// </summary>
    private static IEnumerable<string> Named(IEnumerable<string> names) => names.Where(name => name != "").Distinct();

    /// <summary>
    /// Comparing with the sorted distinct keys makes this strict: 1, 2, 2 fails just as 2, 1 does.
    /// </summary>
    private static void AssertAscending(IEnumerable<int> keys) => Assert.Equal(keys.Distinct().Order(), keys);

    private static void AssertCountsFromOne(IEnumerable<int> keys) => Assert.Equal(Enumerable.Range(1, keys.Count()), keys);

    private static void AssertIncomeBuff(int livestock, int type, int factor) =>
        Assert.True((livestock == 0 || LivestockIds.Contains(livestock)) && type == Constants.TYPE_BUFF_GOLD && factor > 1);

    // Only drawing a picture follows those that it includes.
    private static void AssertPictures(IEnumerable<string> names) => Assert.All(names, name =>
    {
        using var bitmap = new SKBitmap(32, 32);
        using var canvas = new SKCanvas(bitmap);
        // Starting fully transparent means that any pixel with alpha was put there by the drawing.
        canvas.Clear();
        // A null picture draws nothing and so ends in the named failure below, not in a null
        // reference.
        Pictures.Load(name)?.Draw(canvas, SKRect.Create(32, 32));
        Assert.True(bitmap.Pixels.Any(pixel => pixel.Alpha > 0), $"{name} shows nothing.");
    });
}
