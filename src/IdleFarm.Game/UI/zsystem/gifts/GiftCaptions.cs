namespace IdleFarm.Game.UI.zsystem;

/// <summary>Which playful caption each of the day's gifts carries. The choice is stored, so that it holds all day.</summary>
public sealed class GiftCaptions
{
    private const int MostDraws = 20;

    private static readonly string[] DescriptionArr =
        ["和它一起散步", "帮它练习游泳", "教它闻气味", "一起玩玩具", "训练百米冲刺", "安排它和乌龟赛跑", "助它成为猪肉男神"];

    private readonly SortedDictionary<int, int> descIndexDict = [];
    private readonly HashSet<int> indexSet = [];

    /// <summary>Reads the stored captions, and gives one to every gift that has none yet.</summary>
    public GiftCaptions(int giftCount)
    {
        var stored = StoreManager.Inst.GetDailyGiftIndexs().Split(',', StringSplitOptions.RemoveEmptyEntries);
        foreach (var pair in stored.Select(NumberText.Int).Chunk(2))
        {
            if (pair is [var gift, >= 0 and var caption] && caption < DescriptionArr.Length)
                Give(gift, caption);
        }

        var random = stored is [] ? new Random(Clock.UtcNow.DayOfYear) : null;
        foreach (var gift in Enumerable.Range(0, giftCount).Where(gift => !descIndexDict.ContainsKey(gift)))
            Give(gift, random is null ? _pickUnuseDescIndex() : _randomDescIndex(random));
        Save(descIndexDict.Select(entry => (entry.Key, entry.Value)));
    }

    /// <summary>The number of a gift's caption.</summary>
    public int this[int gift] => descIndexDict[gift];

    public string TextOf(int gift) => DescriptionArr[this[gift]];

    /// <summary>Stores the captions without that of a claimed gift; the later ones follow their gifts up the list.</summary>
    public void SaveWithout(int gift) =>
        Save(descIndexDict.Where(entry => entry.Key != gift).Select(entry => entry.Value).Index());

    private static void Save(IEnumerable<(int Gift, int Caption)> pairs) =>
        StoreManager.Inst.SaveDailyGiftIndexs(string.Join(',', pairs.Select(pair => $"{pair.Gift},{pair.Caption}")));

    private void Give(int gift, int caption) => indexSet.Add(descIndexDict[gift] = caption);

    private int _randomDescIndex(Random random)
    {
        for (var draws = 0; draws < MostDraws; draws++)
        {
            var caption = random.Next(DescriptionArr.Length);
            if (!indexSet.Contains(caption))
                return caption;
        }
        return _pickUnuseDescIndex();
    }

    private int _pickUnuseDescIndex() => Enumerable.Range(0, DescriptionArr.Length).Except(indexSet).FirstOrDefault();
}
