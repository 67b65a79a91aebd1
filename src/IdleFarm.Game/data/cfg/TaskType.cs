/*
 * Numbers the daily task kinds, to which cTask casts a row's "type" directly.
 */
namespace IdleFarm.Game.data.cfg;

/// <summary>What a daily task counts.</summary>
public enum TaskType
{
    FEED = 1,
    OFFLINE_INCOME = 2,
    WORSHIP = 3,
    SUDDEN_EVENT = 4,
    RECIEVE_FODDER = 5,
    INVEST = 6,
    CHALLENGE = 7,
    FEED_ALL = 8,
    TURNTABLE = 9,
}
