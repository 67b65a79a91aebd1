/*
 * Plays child tweens on one timeline: Insert stores each with its start and stretches Duration to
 * cover it, and Show turns the share played back into a time to seek the children in the order
 * added.
 */
namespace IdleFarm.Engine.Tweening;

/// <summary>Tweens, waits and callbacks played once, one after another or side by side.</summary>
public sealed class Sequence : Tween
{
    private readonly List<(float Start, Tween Tween)> _steps = [];

    internal Sequence() : base(0, null) { }

    public Sequence Append(Tween tween) => Insert(Duration, tween);

    /// <summary>Plays <paramref name="tween"/> alongside the one added last.</summary>
    public Sequence Join(Tween tween) => Insert(_steps.Count > 0 ? _steps[^1].Start : 0, tween);

    public Sequence AppendCallback(Action callback) => Append(Delay(0, callback));

    public Sequence AppendInterval(float seconds)
    {
        Duration += seconds;
        return this;
    }

    public Sequence Insert(float time, Tween tween)
    {
        tween.IsNested = true;
        _steps.Add((time, tween));
        // The child's length is read here, so its delay and loops must be set before it is added.
        Duration = Math.Max(Duration, time + tween.TotalDuration);
        return this;
    }

    private protected override void Show(float share)
    {
        for (var i = 0; i < _steps.Count && IsActive; i++)
        {
            var (start, tween) = _steps[i];
            // A child not yet due gets a negative time and waits; at the end each gets its full
            // length, so rounding cannot leave it unfinished.
            tween.Seek(share >= 1 ? tween.TotalDuration : share * Duration - start);
        }
    }
}
