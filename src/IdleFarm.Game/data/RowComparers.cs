/*
 * Gives each table a comparer that sorts its rows in ascending order of one integer column: Id,
 * Step or WeightLevel.
 */
namespace IdleFarm.Game.data;

/// <summary>Orders the rows of a table by one integer key.</summary>
public abstract class RowCompare<T>(Func<T, int> key) : Comparer<T> where T : BaseConfig
{
    /// <summary>
    /// CompareTo cannot overflow, as subtracting the keys could. The ! only silences the compiler:
    /// rows must not be null.
    /// </summary>
    public override int Compare(T? x, T? y) => key(x!).CompareTo(key(y!));
}

public sealed class TitleCompare() : RowCompare<cTitle>(row => row.Id);

public sealed class TaskCompare() : RowCompare<cTask>(row => row.Id);

public sealed class CollectionCompare() : RowCompare<cCollection>(row => row.Id);

public sealed class RewardCompare() : RowCompare<cReward>(row => row.Id);

public sealed class FaceCompare() : RowCompare<cFace>(row => row.Id);

public sealed class CityDecorateCompare() : RowCompare<cCityDecorate>(row => row.Step);

public sealed class LifeTargetCompare() : RowCompare<cLifeTarget>(row => row.Id);

public sealed class LiveStockSpeedCompare() : RowCompare<cLiveStockSpeed>(row => row.WeightLevel);
