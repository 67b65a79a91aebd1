namespace IdleFarm.Game.UI.main;

// What both layouts have; their generated classes bind these.
public abstract partial class MainScreen
{
    public Button userTitleBg { get; protected set; } = null!;
    public Button userIcon { get; protected set; } = null!;
    public Button buyBuffBtn { get; protected set; } = null!;
    public TextField userNameTxt { get; protected set; } = null!;
    public TextField userTitleName { get; protected set; } = null!;
    public TextField goldText { get; protected set; } = null!;
    public TextField diamondText { get; protected set; } = null!;
    public LivestockPanel livestockList { get; protected set; } = null!;
    public SpeedButton speedBtn { get; protected set; } = null!;

    public Group rightBtnGroup { get; protected set; } = null!;
    public UIRightButton lifeTargetBtn { get; protected set; } = null!;
    public UIRightButton taskBtn { get; protected set; } = null!;
    public UIRightButton wheelBtn { get; protected set; } = null!;
    public UIRightButton didiBtn { get; protected set; } = null!;
    public UIRightButton signBtn { get; protected set; } = null!;
    public UIRightButton rewardBtn { get; protected set; } = null!;
    public UIRightButton onlineBtn { get; protected set; } = null!;
    public UIRightButton collectBtn { get; protected set; } = null!;
    public UIRightButton competitionBtn { get; protected set; } = null!;
    public UIRightButton skinBtn { get; protected set; } = null!;
    public UIRightButton managerBtn { get; protected set; } = null!;
    public UIRightButton mailBtn { get; protected set; } = null!;

    public Group bottomGroup { get; protected set; } = null!;
    public MarkedButton investBtn { get; protected set; } = null!;
    public MarkedButton weightChallengeBtn { get; protected set; } = null!;
    public MarkedButton worshipBtn { get; protected set; } = null!;
    public MarkedButton constructBtn { get; protected set; } = null!;
    public MarkedButton factoryBtn { get; protected set; } = null!;

    public Group speakGp { get; protected set; } = null!;
    public TextField miloSpeakTxt { get; protected set; } = null!;
    public UIWeightUpgrade weightUpgrade { get; protected set; } = null!;
    public Transition upgradeAni { get; protected set; } = null!;
}
