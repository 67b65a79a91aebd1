/*
 * Gives the rest of the screen the widgets it reads, writes and wires. They start as null and have
 * to be bound before OnConstructed runs, because it hands the speech widgets to the advisor and
 * builds the mark dictionaries from the buttons' names.
 */
namespace IdleFarm.Game.UI.main;

// What both layouts have; their generated classes bind these.
public abstract partial class MainScreen
{
    public Button userTitleBg { get; set; } = null!;
    public Button userIcon { get; set; } = null!;
    public Button buyBuffBtn { get; set; } = null!;
    public TextField userNameTxt { get; set; } = null!;
    public TextField userTitleName { get; set; } = null!;
    public TextField goldText { get; set; } = null!;
    public TextField diamondText { get; set; } = null!;
    public LivestockPanel livestockList { get; set; } = null!;
    public SpeedButton speedBtn { get; set; } = null!;

    public Group rightBtnGroup { get; set; } = null!;
    public UIRightButton lifeTargetBtn { get; set; } = null!;
    public UIRightButton taskBtn { get; set; } = null!;
    /// <summary>
    /// Looked up in rightRedButtonDict by nameof, so the widget's own Name has to equal this
    /// property's name.
    /// </summary>
    public UIRightButton wheelBtn { get; set; } = null!;
    public UIRightButton didiBtn { get; set; } = null!;
    /// <summary>
    /// Shares a place with rewardBtn, which shows only while this one is hidden.
    /// </summary>
    public UIRightButton signBtn { get; set; } = null!;
    public UIRightButton rewardBtn { get; set; } = null!;
    public UIRightButton onlineBtn { get; set; } = null!;
    public UIRightButton collectBtn { get; set; } = null!;
    public UIRightButton competitionBtn { get; set; } = null!;
    public UIRightButton skinBtn { get; set; } = null!;
    public UIRightButton managerBtn { get; set; } = null!;
    public UIRightButton mailBtn { get; set; } = null!;

    public Group bottomGroup { get; set; } = null!;
    /// <summary>
    /// NameButtons enters investBtn, worshipBtn and constructBtn in bottomRedButtonDict;
    /// CheckBottomRedMark throws for a name that is not there.
    /// </summary>
    public MarkedButton investBtn { get; set; } = null!;
    public MarkedButton weightChallengeBtn { get; set; } = null!;
    public MarkedButton worshipBtn { get; set; } = null!;
    public MarkedButton constructBtn { get; set; } = null!;
    public MarkedButton factoryBtn { get; set; } = null!;

    public Group speakGp { get; set; } = null!;
    public TextField miloSpeakTxt { get; set; } = null!;
    public UIWeightUpgrade weightUpgrade { get; set; } = null!;
    public Transition upgradeAni { get; set; } = null!;
}
