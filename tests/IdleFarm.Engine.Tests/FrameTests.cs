/*
 * Runs timers, tweens, behaviours and App.OpenUrl on a host whose clock the test moves itself,
 * with Step for a single frame or Run for a span of time. Callbacks write into Heard, whose
 * content and order are then compared.
 */
namespace IdleFarm.Engine.Tests;

public class FrameTests : Widgets.ToolkitTest
{
    [Fact]
    public void ATimerReplacesTheOneOfItsCallbackWhateverTheArgument()
    {
        Timers.After(1, Heard.Add, "first");
        Host.Run(0.5f);
        // Both uses of Heard.Add make equal delegates, so this takes the first timer's place. At
        // 1.3 s, where Heard must be empty, the first would have fired, while the second is due at
        // 1.5 s.
        Timers.After(1, Heard.Add, "second");
        Host.Run(0.8f);
        Assert.Empty(Heard);
        Host.Run(5);
        Assert.Equal(["second"], Heard);
    }

    [Fact]
    public void ASequenceRunsItsStepsInOrderEvenWithinOneLongFrame()
    {
        var dot = new Graph();
        Tween.Sequence().Append(dot.TweenX(10, 0.1f)).AppendCallback(() => Heard.Add($"{dot.X}"))
            .AppendInterval(0.2f).Append(dot.TweenX(30, 0.1f)).OnComplete(() => Heard.Add($"{dot.X}"));
        // The sequence needs 0.4 s, so all of it falls into this one frame, and the callback must
        // still see X at 10, not at 30.
        Host.Step(5);
        Assert.Equal(["10", "30"], Heard);
    }

    [Fact]
    public void ATweenEndsWithItsWidgetWithoutCompleting()
    {
        var dot = new Graph();
        dot.TweenFade(0, 1).OnComplete(() => Heard.Add("faded"));
        dot.Dispose();
        Host.Run(2);
        Assert.Empty(Heard);
    }

    [Fact]
    public void AnEndlessTweenKeepsItsPaceAfterDays()
    {
        var share = 0f;
        Tween.To(0, 1, 1, value => share = value).SetEase(Ease.Linear).SetLoops(-1);
        // At 604800 s floats lie 0.0625 apart, so a clock kept in one would swallow the frames of
        // 0.02 s that follow and the share would stand still.
        Host.Step(7 * 24 * 3600);
        Host.Run(0.5f, frame: 0.02f);
        Assert.Equal(0.5f, share, tolerance: 0.03f);
    }

    [Fact]
    public void BehavioursGetTheirCallbacksInOrderAndNothingOutlivesTheEngine()
    {
        Registry.Set(new SceneObject("first").Add(new Recorder(Heard)));
        // A step of exactly FixedDeltaTime leaves room for one fixed update.
        Host.Step(Clock.FixedDeltaTime);
        Host.Engine.SetPaused(true);
        Host.RestartEngine();

        Assert.Equal(["awake", "start", "fixed", "update", "end of frame", "pause", "quit", "destroy"], Heard);
        Assert.Null(Registry.Find<Recorder>());
    }

    [Theory]
    [InlineData("https://example.test/app", 1)]
    [InlineData("file:///etc/passwd", 0)]
    [InlineData("calc.exe", 0)]
    public void OnlyWebAddressesAreOpened(string address, int opened)
    {
        App.OpenUrl(address);
        Assert.Equal(opened, Host.Platform.OpenedUrls.Count);
    }

    private sealed class Recorder(List<string> heard) : Behaviour
    {
        protected internal override void Awake() => heard.Add("awake");

        protected internal override void Start()
        {
            heard.Add("start");
            // Queued in Start, it is heard after Update of the same frame.
            World.Inst.AtEndOfFrame(() => heard.Add("end of frame"));
        }

        protected internal override void FixedUpdate() => heard.Add("fixed");

        protected internal override void Update() => heard.Add("update");

        protected internal override void OnPause(bool paused) => heard.Add("pause");

        protected internal override void OnQuit() => heard.Add("quit");

        protected internal override void OnDestroy() => heard.Add("destroy");
    }
}
