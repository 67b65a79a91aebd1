using System.Diagnostics.CodeAnalysis;

namespace IdleFarm.Game.data;

// The tables behind the random events and the tutorial.
public sealed partial class Config
{
    private const int GoodNews = 0;
    private const int BadNews = 1;
    private const int WeightNews = 2;
    private const int WeightNewsDraws = 11;

    private Dictionary<int, List<cNews>> NewsByType => field ??= Grouped(LoadConfig<cNews>(), row => row.Type);

    private Dictionary<int, List<cGuide>> cGuideDict => field ??= Grouped(LoadConfig<cGuide>(), row => row.Step);

    public cQuestion RandomQuestion() => Chance.Pick(CfgQuestionList);

    /// <summary>Draws bad news (type 1), weight news (2, preferably about a listed livestock) or else good news.</summary>
    public cNews RandomNews(int type, List<int>? unlockLivestockList = null)
    {
        var rows = NewsByType[type is BadNews or WeightNews ? type : GoodNews];
        if (type != WeightNews || unlockLivestockList is null)
            return Chance.Pick(rows);

        for (int i = 0; i < WeightNewsDraws; i++)
        {
            var row = Chance.Pick(rows);
            if (unlockLivestockList.Contains(row.Livestock))
                return row;
        }
        return rows[0];
    }

    /// <summary>Finds a tutorial step; of two rows with one step number the later holds.</summary>
    public bool TryGetGuide(int step, [NotNullWhen(true)] out cGuide? refGuide)
    {
        refGuide = cGuideDict.GetValueOrDefault(step)?[^1];
        return refGuide is not null;
    }
}
