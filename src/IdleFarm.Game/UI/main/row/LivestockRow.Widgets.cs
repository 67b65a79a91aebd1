namespace IdleFarm.Game.UI.main;

// What both layouts have; their generated classes bind these.
public abstract partial class LivestockRow
{
    public Controller feedType { get; protected set; } = null!;
    public Controller state { get; protected set; } = null!;
    public Controller habitat { get; protected set; } = null!;
    public Graph bubbleHolder { get; protected set; } = null!;
    public Graph aniIcon { get; protected set; } = null!;
    public Graph weightBar { get; protected set; } = null!;
    public Graph unlockBorder { get; protected set; } = null!;
    public Loader icon { get; protected set; } = null!;
    public UIFeedButton feedBtn { get; protected set; } = null!;
    public Button adsUnlockBtn { get; protected set; } = null!;
    public Image produceBar { get; protected set; } = null!;
    public TextField nameTxt { get; protected set; } = null!;
    public TextField weightTxt { get; protected set; } = null!;
    public TextField upgradeNeed { get; protected set; } = null!;
    public TextField speedCountTxt { get; protected set; } = null!;
    public TextField produceTxt { get; protected set; } = null!;
    public TextField countdownTxt { get; protected set; } = null!;
    public Transition unlockAni { get; protected set; } = null!;
    public Transition weightChangeAni { get; protected set; } = null!;
}
