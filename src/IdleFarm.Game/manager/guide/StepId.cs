/*
 * Gives names to tutorial step numbers. The values are more than labels: GuideManager compares
 * them by size, saves them in the preferences and sends them to the server, so renumbering one
 * changes which steps count as shown.
 */
namespace IdleFarm.Game.manager;

/// <summary>The tutorial steps that code refers to; any other step exists only in the guide table.</summary>
public static class StepId
{
    public const int INIT_STEP = 1;
    /// <summary>
    /// OnStepDue does not drop steps up to this one for having been shown or having lost their
    /// target.
    /// </summary>
    public const int PIG_SHOW = 2;
    public const int CLICK_FEED_PIG = 3;
    public const int STAYARROW_FEED_PIG = 4;
    public const int CLICK_UNLOCK_CHICKEN = 6;
    public const int STAYTALK_SHRIMP = 8;
    public const int CLICK_MAIN_FEED = 21;
    public const int CLICK_FEED_BUTTON = 22;
    public const int CLICK_FEEDVIEW_CLOSE = 23;
    public const int TALK_MAKE_LIFE_TARGET = 31;
    public const int TALK_LOOK_LIFE_TARGET = 32;
    public const int TALK_LOOK_LIFE_TARGET2 = 33;
    public const int CLICK_MAIN_LIFE_TARGET = 40;
    public const int CLICK_LIFE_TARGET_CLOSE = 41;
    public const int TALK_UNLOCK_ALL = 60;
    public const int TALK_UNLOCK_ALL2 = 61;
    public const int CLICK_DAILY_TASK = 70;
    public const int CLICK_CLAIM_TASK = 71;
    /// <summary>
    /// GuideOver drops waiting steps up to and including this number; 81 and above keep waiting.
    /// </summary>
    public const int TALK_WELL_DOWN = 80;
    public const int POINT_MANAGER = 81;
    public const int TALK_WORSHIP = 100;
    public const int CLICK_MAIN_WORSHIP = 101;
}
