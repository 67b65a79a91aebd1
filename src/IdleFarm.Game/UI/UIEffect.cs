namespace IdleFarm.Game.UI;

/// <summary>Throws gold coins across the screen. It changes no amount.</summary>
public sealed class UIEffect
{
    private const float EdgeMargin = 90;
    private static readonly (int Coins, float Delay)[] s_rings = [(6, 0), (20, 0.06f), (100, 0.12f)];

    public static UIEffect Inst => Registry.Get<UIEffect>();

    /// <summary>A handful of coins out of a point of the stage.</summary>
    public void BatchGoldFly(Vector2 startPos)
    {
        for (var left = Chance.Range(12, 20); left > 0; left--)
            OneGoldFly(startPos, 0.8f, Chance.Range(0, 2));
    }

    /// <summary>A shower of coins out of the middle of the screen.</summary>
    public void FullScreenGoldFly(float time = 1.25f)
    {
        foreach (var (coins, delay) in s_rings)
        {
            for (var i = 0; i < coins; i++)
                FullOneGoldFly(Stage.Root.Size / 2, time, Chance.Range(0, 2), delay);
        }
    }

    public void OneGoldFly(Vector2 targetPos, float time, int leftOrRight)
    {
        var start = targetPos + new Vector2(Chance.Range(-10f, 10f), -Chance.Range(0f, 10f));
        var end = start + new Vector2(Chance.Range(0f, 100f) * (leftOrRight == 1 ? 1 : -1), Chance.Range(-150f, -60f));
        var control = new Vector2((start.X + end.X) / 2, end.Y + Chance.Range(-150f, -50f));
        BezierMove(AddFlyer("gold", 40, 0.9f, start), start, end, control, time);
    }

    public void FullOneGoldFly(Vector2 targetPos, float time, int leftOrRight, float delay)
    {
        var start = targetPos + new Vector2(Chance.Range(-150f, 150f), Chance.Range(0f, 100f));
        var reach = leftOrRight == 1 ? Stage.Root.Width - EdgeMargin - start.X : EdgeMargin - start.X;
        var end = start + new Vector2(Chance.Range(0f, reach), Chance.Range(-100f, 40f));
        var control = new Vector2((start.X + end.X) / 2, start.Y + Chance.Range(-400f, -100f));
        BezierMove(AddFlyer("gold", 54, 0, start), start, end, control, time, delay);
    }

    /// <summary>Moves a widget along a quadratic curve, fading it to half, and disposes it at the end.</summary>
    public Tween BezierMove(Widget widget, Vector2 p0, Vector2 p1, Vector2 c, float time, float delay = 0) =>
        AlongCurve(widget, p0, p1, c, time, endAlpha: 0.5f).SetDelay(delay).OnComplete(widget.Dispose);

    internal static Tween AlongCurve(Widget widget, Vector2 p0, Vector2 p1, Vector2 c, float time, float? endAlpha = null) =>
        Tween.To(0, 1, time, t =>
        {
            widget.Position = Vector2.Lerp(Vector2.Lerp(p0, c, t), Vector2.Lerp(c, p1, t), t);
            if (endAlpha is { } alpha)
                widget.Alpha = float.Lerp(1, alpha, t);
        }).SetEase(Ease.Linear).SetTarget(widget);

    /// <summary>
    /// Puts a picture of the common package on top of the stage, with its middle at <paramref name="position"/>.
    /// </summary>
    internal static Widget AddFlyer(string item, float size, float alpha, Vector2 position) => Stage.Root.AddChild(new Image
    {
        Src = Packages.GetItemUrl("common", item),
        Size = new Vector2(size),
        Pivot = new Vector2(0.5f),
        Anchored = true,
        Position = position,
        Alpha = alpha,
    });
}
