namespace IdleFarm.Game.UI.main;

/// <summary>The advisor's bubble: it types a random line every minute or two, then goes.</summary>
internal sealed class AdvisorSpeech(Group bubble, TextField text)
{
    private const float TypingInterval = 0.07f;

    private static readonly IReadOnlyList<string> miloSpeakArray = _initMiloSpeakText();

    private readonly TypingEffect speakEffect = new(text);
    private int miloSpeakInterval = DrawInterval();
    private float printSpeakTime;
    private float speakDelayHideTime;

    public void Advance(float deltaTime)
    {
        if ((printSpeakTime += deltaTime) < miloSpeakInterval)
            return;
        (printSpeakTime, miloSpeakInterval) = (0, DrawInterval());
        Speak();
    }

    public void Speak()
    {
        // A step of the tutorial has the advisor talk in its own bubble, which this one would lie across.
        if (GuideManager.Inst.ShownStep is not null)
            return;
        bubble.Visible = true;
        _changeMiloSpeakText();
        speakEffect.Start();
        Timers.Every(TypingInterval, PrintText);
    }

    /// <summary>Breaks off the line, for a step of the tutorial that comes up meanwhile.</summary>
    public void Hush()
    {
        Timers.Remove(PrintText);
        speakDelayHideTime = 0;
        bubble.Visible = false;
    }

    private static IReadOnlyList<string> _initMiloSpeakText() =>
    [
        "年轻人，may\u00A0the\u00A0force\u00A0be\u00A0with\u00A0you",
        "我kao，你就是个天才，养猪都能养成这么帅",
        "……搏一搏单车变摩托……",
        "年轻人别灰心，毕竟傻人有傻福嘛",
        "三分天注定，七分靠打拼，剩下的就没办法了",
        "做人没有梦想，那和咸鱼有什么分别？",
        "你还是回火星吧，地球很危险的",
        "我对你的敬仰犹如滔滔江水连绵不绝",
        "我们每秒几十万上下，哪有时间闲聊",
        "啊！你的思维，果然天马行空，小弟甘拜下风",
        "你太顽皮了，怎么能这样跟佛祖说呢？",
        "放手去干吧，凭你的智慧，我唬得了你吗？",
        "你真幽默，话从你口中说出来就是不一样",
        "干得漂亮，你搞猪真的是太专业了",
        "听君一席话，胜读十年书，我就爱听你的猪叫",
        "我对你非常满意，总有一天你会像我一样优秀",
        "你给我个面子，我就给你金子",
        "我想是站着，还把钱赚了",
        "有你来养猪，我心里就踏实了",
        "你好歹是个文化人，不要总是看小电影",
        "过几天我要去市里开个会，你说我用什么发型好",
        "虽然你现在是个废柴，但我相信你会成功",
        "我刚找了大仙算命，财运当头，一起捡钱去吧",
        "最近大仙不灵了，乡亲们都爱找隔壁镇的神婆",
        "你和猪那么亲近，不去养猪真是浪费人才",
    ];

    private static int DrawInterval() => Chance.Range(60, 120);

    private void _changeMiloSpeakText()
    {
        // The upper bound is excluded, so the last line is never said.
        text.SetBubbleText(miloSpeakArray[Chance.Range(0, miloSpeakArray.Count - 1)]);
    }

    private void PrintText()
    {
        if (speakEffect.Print())
            return;
        // Only one frame's time counts for each call, so a finished line stays for about four seconds.
        if (speakDelayHideTime < 1)
        {
            speakDelayHideTime += Clock.DeltaTime;
            return;
        }
        Hush();
    }
}
