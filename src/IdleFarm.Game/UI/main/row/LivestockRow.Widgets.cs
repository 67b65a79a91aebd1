/*
 * Declares the widgets that the shared row code drives, so that it can work with either layout.
 * They hold null until the layout is bound, so nothing may touch them earlier.
 */
namespace IdleFarm.Game.UI.main;

// What both layouts have; their generated classes bind these.
public abstract partial class LivestockRow
{
    /// <summary>
    /// Pages 0 and 1 mean affordable and page 2 is "lack"; IsAvailbleUpgrade relies on that order.
    /// </summary>
    public Controller feedType { get; set; } = null!;
    /// <summary>
    /// Page 0 is the locked one, which makes this controller the source of Lock.
    /// </summary>
    public Controller state { get; set; } = null!;
    public Controller habitat { get; set; } = null!;
    public Graph bubbleHolder { get; set; } = null!;
    /// <summary>
    /// Holds the smoke, and is hidden again by ShowPicture.
    /// </summary>
    public Graph aniIcon { get; set; } = null!;
    public Graph weightBar { get; set; } = null!;
    public Graph unlockBorder { get; set; } = null!;
    public Loader icon { get; set; } = null!;
    public Image padlock { get; set; } = null!;
    public UIFeedButton feedBtn { get; set; } = null!;
    public Button adsUnlockBtn { get; set; } = null!;
    public Image produceBar { get; set; } = null!;
    public TextField nameTxt { get; set; } = null!;
    public TextField weightTxt { get; set; } = null!;
    public TextField upgradeNeed { get; set; } = null!;
    public TextField speedCountTxt { get; set; } = null!;
    public TextField produceTxt { get; set; } = null!;
    public TextField countdownTxt { get; set; } = null!;
    public Transition unlockAni { get; set; } = null!;
    public Transition weightChangeAni { get; set; } = null!;
}
