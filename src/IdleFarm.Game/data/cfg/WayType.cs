/*
 * Numbers the ways that cCollection casts from "own_way_type"; only GOLD_REQUIRE makes it derive a
 * gold amount.
 */
namespace IdleFarm.Game.data.cfg;

/// <summary>How a collection item is earned.</summary>
public enum WayType
{
    NONE = -1,
    UNLOCK_ALL_LIVESTOCK = 1,
    GOLD_REQUIRE = 2,
    FEED_WEIGHT = 3,
    TALK_TO_LIVESTOCK = 4,
    WORSHIP = 5,
    CHALLENGE = 6,
    INVEST = 7,
    QUESTION = 8,
    WATCH_ADS = 9,
    BE_COMPETITION_KING = 10,
}
