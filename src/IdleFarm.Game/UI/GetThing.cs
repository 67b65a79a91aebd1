namespace IdleFarm.Game.UI;

/// <summary>Flies diamonds and bricks into their counters. It changes no amount.</summary>
public sealed class GetThing
{
    private const float IconSpeed = 600;
    private const float DiamondSpeed = 700;

    private readonly UIGetThing ui = UIGetThing.CreateInstance();
    private readonly Widget _diamondObj;
    private readonly Widget _brickObj;
    private Skeleton? goldWrapper;

    public GetThing()
    {
        ui.MakeFullScreen();
        UIManager.Inst.NotchUI(ui);
        ui.styleType.FollowUIStyle();
        _diamondObj = Data.Inst.IsAuditStyle ? ui.diamond1 : ui.diamond;
        _brickObj = Data.Inst.IsAuditStyle ? ui.brick1 : ui.brick;
    }

    /// <summary>The effect, with its layer brought to the top.</summary>
    public static GetThing Inst
    {
        get
        {
            var effect = Registry.Get<GetThing>();
            Stage.Root.AddChild(effect.ui);
            return effect;
        }
    }

    /// <summary>Flies one diamond or brick from a widget, or from the middle of the screen; other rewards do not fly.</summary>
    public void GetReward(int rewardId, Widget? startObj = null)
    {
        if (rewardId is not (RewardId.DIAMOND or RewardId.BRICK))
            return;
        var icon = UIEffect.AddFlyer(Config.Inst.GetReward(rewardId)!.Icon, 50, 0, StartOf(startObj));
        icon.TweenFade(1, 0.1f);
        FlyInto(rewardId == RewardId.BRICK ? _brickObj : _diamondObj, icon, IconSpeed).SetEase(Ease.OutQuad);
    }

    /// <summary>Scatters diamonds around a widget, or the middle of the screen, and then gathers them into the counter.</summary>
    public void GetDiamond(Widget? startObj = null)
    {
        var start = StartOf(startObj);
        var count = Chance.Range(16, 21);
        for (var i = 0; i < count; i++)
        {
            var delay = i <= count / 2 ? 0.5f : 0.55f;
            var scatter = new Vector2(Chance.Range(-30f, 30f), Chance.Range(-30f, 30f));
            var diamond = UIEffect.AddFlyer("diamond", 42, 0.3f, start + scatter);
            diamond.TweenFade(1, 0.4f);
            diamond.TweenMove(start + 3 * scatter, 0.4f)
                .OnComplete(() => FlyInto(_diamondObj, diamond, DiamondSpeed).SetEase(Ease.OutSine).SetDelay(delay));
        }
    }

    /// <summary>Rains gold down the screen once.</summary>
    public void GetBatchGolds()
    {
        ui.goldDropHolder.Visible = true;
        if (goldWrapper is null)
        {
            goldWrapper = SpineManager.Inst.AddSpine2UI(ui.goldDropHolder, "Spine/DropGolds", 80, 100, -600);
            goldWrapper?.Completed += _ => ui.goldDropHolder.Visible = false;
        }
        goldWrapper?.ClearTracks();
        goldWrapper?.Play("animation", loop: false);
    }

    /// <summary>Moves a widget along a quadratic curve, and leaves it there as it is.</summary>
    public Tween _bezierMove(Widget widget, Vector2 p0, Vector2 p1, Vector2 c, float time, float delay = 0) =>
        UIEffect.AlongCurve(widget, p0, p1, c, time).SetDelay(delay);

    private static Vector2 StartOf(Widget? widget) => widget?.RootCenter ?? Stage.Root.Size / 2;

    private static Tween FlyInto(Widget counter, Widget flyer, float speed) =>
        flyer.TweenMove(counter.RootCenter, Vector2.Distance(flyer.Position, counter.RootCenter) / speed).OnComplete(() =>
        {
            flyer.Dispose();
            Tween.KillAll(counter);
            (counter.Visible, counter.Scale) = (true, Vector2.One);
            counter.TweenScale(1.1f, 0.1f).SetLoops(2, yoyo: true).OnComplete(() => counter.Visible = false);
        });
}
