/*
 * InitStaticElement sets up the scenery that does not depend on construction progress, and
 * ShowTouchTalk gives people, crab and talking decorations their speech bubbles. The crab walks by
 * a loop of its own: CrabMove starts a stride about once a second, and EndCrabStride adds up the
 * distance and turns the crab round at the end of its beat.
 */
namespace IdleFarm.Game.UI.zsystem;

// What lives in the town from the start: the sun, the clouds, the townspeople and the animals.
public sealed partial class ConstructionView
{
    private const int BubbleToTheLeft = 0;
    private const int BubbleToTheRight = 1;
    private const float BubbleOverlap = 20;
    /// <summary>
    /// A beat of 450 at 30 a stride makes 15 strides before the crab turns.
    /// </summary>
    private const float CrabStride = 30;
    private const float CrabBeat = 450;

    private float crabAniTime;
    private float crabMoveX;
    /// <summary>
    /// 1 walks towards smaller X and -1 towards larger X; the same number serves as the horizontal
    /// scale that mirrors the model.
    /// </summary>
    private float crabDirect = 1;

    private static void ShowTouchTalk(Widget? target, string words, int direct, float timeScale = 1)
    {
        // The bubble's name marks its target as talking, so further clicks are ignored until the
        // "end" hook has disposed of the bubble.
        if (target?.Parent is not { } parent || parent.GetChild(target.Name + "-talk") is not null)
            return;

        var bubble = UITouchTalk.CreateInstance();
        bubble.Name = target.Name + "-talk";
        bubble.Group = target.Group;
        bubble.SetWords(words);
        bubble.direction.SelectedIndex = direct;
        // The bubble overlaps its target by 20. For a target at 200 that is 80 wide, a bubble 150
        // wide starts at 70 on the left side, or at 260 on the right.
        bubble.X = direct == BubbleToTheLeft ? target.X - bubble.Width + BubbleOverlap : target.X + target.Width - BubbleOverlap;
        bubble.Y = target.Y - bubble.Height;
        parent.AddChild(bubble);
        bubble.hideDelayAni.TimeScale = timeScale;
        bubble.hideDelayAni.SetHook("end", bubble.Dispose);
    }

    private static void Drift(Widget cloud)
    {
        // The duration is a quarter of the horizontal distance, so clouds drift sideways at one
        // speed: 400 takes 100 seconds and 800 takes 200.
        var way = new Vector2(Chance.Range(400f, 800f), Chance.Range(-30f, 30f));
        cloud.TweenMove(cloud.Position + way, way.X * 0.25f).SetEase(Ease.Linear).SetLoops(-1);
    }

    private static void AddPerson(UITouchHolder person, string name, string rig, float height, string words, int direct)
    {
        SpineManager.Inst.AddSpine2UI(person.holder, "Spine/Decorates/" + rig, 100, 30, -height, true, name);
        person.OnClick.Add(() => ShowTouchTalk(person, words, direct));
    }

    private void InitStaticElement()
    {
        var spines = SpineManager.Inst;
        spines.AddSpine2UI(Panel.sunHolder, "Spine/Decorates/Sun", 100, 67, -134, true, "sun");
        AddPerson(Panel.person1Talk, "person1", "Person1", 82, "大家来公园玩吧！分享我的棒棒糖哦", BubbleToTheLeft);
        AddPerson(Panel.person2Talk, "person2", "Person2", 86, "有人来帮我提下水吗？", BubbleToTheLeft);
        AddPerson(Panel.person3Talk, "person3", "Person3", 96, "哎，怎么还有那么多农活干", BubbleToTheRight);
        AddPerson(Panel.person4Talk, "person4", "Person1", 82, "大家来公园玩场篮球赛吧！", BubbleToTheLeft);
        AddPerson(Panel.person5Talk, "person5", "Person2", 86, "来啊，谁怕谁！", BubbleToTheLeft);
        AddPerson(Panel.person6Talk, "person6", "Person3", 96, "我就静静的看着你们！", BubbleToTheRight);
        spines.AddSpine2UI(Panel.windMill, "Spine/Decorates/WindMill", 100, 43, -180, true, "windmill");
        // Without a model there is nothing to walk, so the frame callback is registered only when
        // the skeleton was created.
        if (spines.AddSpine2UI(Panel.crabHolder, "Spine/Animals/Crab", 100, 0, -20, true, "crabModel") is not null)
            Timers.EveryFrame(CrabMove);
        Drift(Panel.cloud1);
        Drift(Panel.cloud2);
        Drift(Panel.cloud3);
        spines.AddSpine2UI(Panel.pigmodel, "Spine/Animals/Pig", 50, 50, -30);
        spines.AddSpine2UI(Panel.pondPlant, "Spine/Decorates/WaterPlant", 100, 141, -75);
    }

    private void CrabMove()
    {
        crabAniTime += Clock.DeltaTime;
        if (crabAniTime < 1)
            return;
        crabAniTime = 0;

        // The last stride may have a frame to go; ending it first keeps the crab on its beat.
        var crab = Panel.crabHolder;
        Tween.KillAll(crab, complete: true);
        // X and crabDirect are read only after the previous stride has been completed, since that
        // settles X at its goal and may turn the crab through EndCrabStride.
        crab.TweenX(crab.X - crabDirect * CrabStride, 1).SetEase(Ease.Linear).OnComplete(EndCrabStride);
    }

    private void EndCrabStride()
    {
        crabMoveX += CrabStride;
        if (crabMoveX < CrabBeat)
            return;

        // The words and the bubble's side follow the walk just finished, so they are chosen before
        // the direction is reversed.
        var (words, direct) = crabDirect > 0
            ? ("哎呀，我还不会转弯，掉头吧！", BubbleToTheLeft)
            : ("听说这里要修路了，到时车自然就很多，我怕撞啊！", BubbleToTheRight);
        ShowTouchTalk(Panel.crabHolder, words, direct, timeScale: 2.5f);
        crabMoveX = 0;
        crabDirect = -crabDirect;
        Panel.crabHolder.Scale = new Vector2(crabDirect, 1);
    }
}
