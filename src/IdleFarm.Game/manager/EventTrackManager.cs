/*
 * Turns each milestone into a named analytics event with text parameters; the typed methods build
 * the parameters and pass them through Track to the analytics SDK.
 */
using IdleFarm.Engine.Analytics;

namespace IdleFarm.Game.manager;

/// <summary>The analytics events; a member's name is the name that is sent.</summary>
public enum TRACK_EVENT
{
    /// <summary>
    /// Renaming a member changes the event name that analytics receives, while its number is not
    /// sent.
    /// </summary>
    title_level = 1,
    watch_ads = 2,
    decorate_city = 3,
    worship_temple = 4,
    guide_step = 5,
}

/// <summary>Reports the player's milestones to analytics.</summary>
public sealed class EventTrackManager
{
    public static EventTrackManager Inst => Registry.Get<EventTrackManager>();

    public void Track(TRACK_EVENT id, OrderedDictionary<string, string> dict) =>
        AnalyticsSdk.Inst.TrackEvent(id.ToString(), dict);

    public void TitleUpgrade(int level) => Track(TRACK_EVENT.title_level, new() { ["level"] = $"{level}" });

    public void WatchAds(RewardVideoSlotId slot) => Track(TRACK_EVENT.watch_ads, new() { ["slot"] = slot.Name() });

    public void DecorateCity(int step) => Track(TRACK_EVENT.decorate_city, new() { ["step"] = $"{step}" });

    public void WorshipTemple(int times) => Track(TRACK_EVENT.worship_temple, new() { ["times"] = $"{times}" });

    /// <summary>
    /// Step 2 of 9 goes out as guide_step with step_id "2", then step_count "9".
    /// </summary>
    public void GuideTrack(int stepId, int stepCount) =>
        Track(TRACK_EVENT.guide_step, new() { ["step_id"] = $"{stepId}", ["step_count"] = $"{stepCount}" });
}
