/*
 * Each pop ends in AfterPop, which decides what follows: another pop while IconAnimate is above
 * zero, an immediate disposal after repeats, or a hold and fade. Repeats are queued through
 * IncIconAnimate and used up there, one per pop. Sliding runs on its own tween, apart from this
 * cycle.
 */
namespace IdleFarm.Game.UI.common;

/// <summary>One toast: it pops, holds and fades, and slides up when newer ones come.</summary>
public partial class UITips
{
    private const int MaxRepops = 4;

    /// <summary>
    /// The target of the latest slide, not the current position; it starts at 0, so a first
    /// SetMoveY(0) does nothing.
    /// </summary>
    private float _endMoveY;
    private Tween? moveYTweener;
    private bool _repopped;

    /// <summary>The pops still to play for repeats of the same text.</summary>
    public int IconAnimate { get; private set; }

    /// <summary>
    /// Set as the fade begins, after which IsSameTip no longer matches this toast.
    /// </summary>
    public bool Obsolete { get; private set; }

    public bool IsSameTip(string text) => title.Text == text && !Obsolete;

    public void IncIconAnimate() => IconAnimate = Math.Min(IconAnimate + 1, MaxRepops);

    public void DecIconAnimate() => IconAnimate--;

    public void SetMoveY(float yy)
    {
        if (Math.Abs(yy - _endMoveY) < 0.001f)
            return;
        _endMoveY = yy;
        // Ends a slide still running, so that two tweens do not both drive Y.
        moveYTweener?.Kill();
        moveYTweener = this.TweenY(yy, 0.2f);
    }

    internal void SetContent(string text, string iconUrl, float iconGrowth)
    {
        icon.Url = iconUrl;
        icon.Size = icon.InitialSize + new Vector2(iconGrowth);
        title.Text = text;
        title.Width = title.TextSize.X + 5;
        // Text needing 70 in a title first 40 high makes the toast 30 taller; shorter text leaves
        // the initial height.
        var extraHeight = Math.Max(0, title.TextSize.Y - title.InitialSize.Y);
        n0.Height = n0.InitialSize.Y + extraHeight;
        Height = InitialSize.Y + extraHeight;
        icon.Y = (Height - icon.Height) / 2;
    }

    internal void Pop()
    {
        Alpha = 1;
        X = (Stage.Root.Width - Width) / 2;
        icon.Scale = new Vector2(0.3f);
        Tween.Sequence().Append(icon.TweenScale(1.2f, 0.1f)).Append(icon.TweenScale(1.05f, 0.1f))
            .SetTarget(this).OnComplete(AfterPop);
    }

    internal Tween FadeOut(float hold) => this.TweenFade(0, 1).SetDelay(hold);

    /// <summary>
    /// With IconAnimate at 2, the toast pops three times in all and then goes without a fade.
    /// </summary>
    private void AfterPop()
    {
        icon.Scale = Vector2.One;
        if (IconAnimate > 0)
        {
            DecIconAnimate();
            _repopped = true;
            Pop();
        }
        else if (_repopped)
        {
            Dispose();
        }
        else
        {
            Obsolete = true;
            FadeOut(hold: 0.8f).OnComplete(Dispose);
        }
    }
}
