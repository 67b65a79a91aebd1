/*
 * Numbers the goal kinds that cLifeTarget casts from a row's "type"; only TARGET_GOLD makes it
 * derive a gold amount.
 */
namespace IdleFarm.Game.data.cfg;

/// <summary>What a life goal asks for.</summary>
public enum LifeTargetType
{
    NONE = -1,
    UNLOCK_ALL_ANIMAL = 1,
    FEED_ANIMAL = 2,
    TARGET_ATTEND_MATCH = 3,
    TARGET_BUILD_CITY = 4,
    TARGET_UNLOCK_CITY = 5,
    TARGET_SKIN = 6,
    TARGET_MORE_ADS = 7,
    TARGET_BE_MATCH_KING = 8,
    TARGET_GOLD = 9,
    TARGET_USER_TITLE = 10,
}
