namespace IdleFarm.Game.logic;

/// <summary>The line under the loading bar: a new tip every two seconds, none twice.</summary>
internal sealed class LoadingTips
{
    private const float Interval = 2;

    private readonly TextField _line;
    private readonly List<string> _gameTipsArray = _initGameHelpText();

    public LoadingTips(TextField line)
    {
        _line = line;
        line.Text = "养猪也需要互联网的支持";
    }

    public void _startGameHelpTextShow()
    {
        _changeGameHelpText();
        Timers.Every(Interval, _changeGameHelpText);
    }

    public void _stopGameHelpTextShow() => Timers.Remove(_changeGameHelpText);

    /// <summary>Shows a line of its own instead of the tips, until they start again.</summary>
    public void Hold(string line)
    {
        _stopGameHelpTextShow();
        _line.Text = line;
    }

    private static List<string> _initGameHelpText() =>
    [
        "猪瘟爆发，猪肉价格暴涨",
        "肯德鸡正在送外卖",
        "清洁虾第五次获得清洁技术大奖",
        "呸呸鸭在上海游乐园成功出道",
        "洗澡鳄正在洗澡",
        "羊癫疯久病成医，被邀请参加讲座",
        "股市崩溃，逃跑贝第三次逃跑",
        "蒜泥狠因街头斗殴被抓",
        "咖啡猫又研究出了新型的咖啡",
        "二师兄正在请大师兄般救兵",
        "每次喂料都可以获得超值回报",
        "体重达到预期目标，可以大幅提升收益",
        "养猪场全靠佛祖保佑，你可别忘了进香",
        "感觉喂养太麻烦了？右下角选择喂养次数",
        "滴滴司机开敞篷，也是真是少见",
    ];

    private void _changeGameHelpText()
    {
        if (_gameTipsArray.Count == 0)
            return;

        // The last tip is kept for the end.
        var index = Chance.Range(0, _gameTipsArray.Count - 1);
        _line.Text = _gameTipsArray[index];
        _gameTipsArray.RemoveAt(index);
    }
}
