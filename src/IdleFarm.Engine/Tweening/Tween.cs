namespace IdleFarm.Engine.Tweening;

/// <summary>
/// A change over time. It starts by itself with the next frame; an exception in a callback ends only that callback.
/// </summary>
public class Tween
{
    private readonly Action<float>? _apply;
    private Action? _onStart;
    private Action? _onUpdate;
    private Action? _onComplete;
    private Ease _ease = Ease.OutQuad;
    private float _delay;
    private float _elapsed;
    private int _loops = 1;
    private bool _yoyo;
    private bool _started;

    // A tween that a click started ends as part of that click: what the spin of a wheel then offers, it offers for the
    // button that was tapped.
    private readonly Button? _startedBy;

    private protected Tween(float duration, Action<float>? apply)
    {
        Duration = duration;
        _apply = apply;
        _startedBy = GameEngine.Current.Input.Clicked;
        Registry.Get<TweenRunner>().Add(this);
    }

    public object? Target { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    private protected float Duration { get; set; }

    /// <summary>Stepped by a sequence instead of by the runner.</summary>
    internal bool IsNested { get; set; }

    internal float TotalDuration => _delay + Duration * _loops;

    /// <summary>Hands <paramref name="apply"/> a value that runs from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public static Tween To(float from, float to, float duration, Action<float> apply) =>
        new(duration, t => apply(float.Lerp(from, to, t)));

    /// <summary>Runs to <paramref name="to"/> from what <paramref name="read"/> gives when the delay is over.</summary>
    public static Tween To(Func<Vector2> read, Vector2 to, float duration, Action<Vector2> apply)
    {
        Vector2 from = default;
        return new Tween(duration, t => apply(Vector2.Lerp(from, to, t))).OnStart(() => from = read());
    }

    /// <summary>Calls back after a delay. Unlike a timer it is not keyed, and it can end with a target.</summary>
    public static Tween Delay(float seconds, Action callback) => new Tween(seconds, null).OnComplete(callback);

    public static Sequence Sequence() => new();

    /// <summary>Stops every tween of a target, optionally jumping to its end first.</summary>
    public static void KillAll(object target, bool complete = false) => Registry.Get<TweenRunner>().KillAll(target, complete);

    public static bool IsTweening(object target) => Registry.Get<TweenRunner>().Any(target);

    public Tween SetTarget(object target) => With(() => Target = target);

    public Tween SetEase(Ease ease) => With(() => _ease = ease);

    public Tween SetDelay(float seconds) => With(() => _delay = seconds);

    /// <summary>
    /// Plays <paramref name="count"/> times (-1: for ever); with <paramref name="yoyo"/>, every other time backwards.
    /// </summary>
    public Tween SetLoops(int count, bool yoyo = false) => With(() => (_loops, _yoyo) = (count, yoyo));

    public Tween OnStart(Action callback) => With(() => _onStart += callback);

    public Tween OnUpdate(Action callback) => With(() => _onUpdate += callback);

    public Tween OnComplete(Action callback) => With(() => _onComplete += callback);

    public void Kill(bool complete = false)
    {
        if (complete && _loops > 0)
            Seek(TotalDuration);
        IsActive = false;
    }

    internal void Step(float deltaTime)
    {
        // After hours of play a float is too coarse for a frame's time, so an endless tween starts over, there and back.
        var time = _elapsed + deltaTime;
        Seek(_loops < 0 && Duration > 0 && time > _delay ? _delay + (time - _delay) % (2 * Duration) : time);
    }

    internal void Seek(float time)
    {
        if (Target is ITweenTarget { IsDisposed: true })
            IsActive = false;
        _elapsed = time;
        if (!IsActive || time < _delay)
            return;
        if (!_started)
        {
            _started = true;
            Log.Guard(_onStart);
        }

        var ends = _loops > 0 && time >= TotalDuration;
        var cycles = Duration > 0 ? (time - _delay) / Duration : 0;
        var cycle = ends ? _loops - 1 : (int)cycles;
        var share = ends ? 1 : cycles - cycle;
        Show(_yoyo && cycle % 2 == 1 ? 1 - share : share);
        Log.Guard(_onUpdate);
        if (!ends || !IsActive)
            return;
        IsActive = false;
        IsComplete = true;
        if (_startedBy is null || _onComplete is null)
            Log.Guard(_onComplete);
        else
            GameEngine.Current.Input.ActFor(_startedBy, () => Log.Guard(_onComplete));
    }

    private protected virtual void Show(float share) => Log.Guard(_apply, share >= 1 ? 1 : _ease.Apply(share));

    private Tween With(Action change)
    {
        change();
        return this;
    }
}
