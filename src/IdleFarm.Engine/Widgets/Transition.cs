namespace IdleFarm.Engine.Widgets;

/// <summary>A timeline of a component, written in its layout. It advances while the component is on the stage.</summary>
public sealed class Transition(string name)
{
    private readonly Dictionary<string, Action> _hooks = [];
    private Action? _onComplete;
    private float _time;
    private int _timesLeft;
    private bool _autoPlayed;

    public string Name => name;

    public bool IsPlaying => _timesLeft != 0;

    public float TimeScale { get; set; } = 1;

    /// <summary>
    /// Plays by itself, <see cref="Repeat"/> times after <see cref="Delay"/>, whenever the component comes on the stage.
    /// </summary>
    public bool AutoPlay
    {
        get;
        set
        {
            field = value;
            if (!value && _autoPlayed)
                Stop();
            _autoPlayed = false;
        }
    }

    /// <summary>How often an automatic play runs; -1 is for ever.</summary>
    public int Repeat { get; set; } = 1;

    public float Delay { get; set; }

    /// <summary>The least length of one run, to rest between repeats.</summary>
    public float Length { get; set; }

    internal List<TransitionKey> Keys { get; } = [];

    /// <summary>Starts from the beginning and runs <paramref name="times"/> times (-1: for ever).</summary>
    public void Play(int times = 1, float delay = 0, Action? onComplete = null)
    {
        (_timesLeft, _onComplete) = (times, onComplete);
        Rewind(-delay);
        if (delay == 0)
            Show();
    }

    /// <summary>Stops without hooks or completion; with <paramref name="toEnd"/> everything is left as at the end.</summary>
    public void Stop(bool toEnd = true)
    {
        if (IsPlaying && toEnd)
            Keys.ForEach(key => key.Finish());
        _timesLeft = 0;
    }

    /// <summary>Calls <paramref name="hook"/> whenever the timeline reaches the label; null takes the hook away.</summary>
    public void SetHook(string label, Action? hook)
    {
        RequireLabel(label);
        if (hook is null)
            _hooks.Remove(label);
        else
            _hooks[label] = hook;
    }

    /// <summary>
    /// Sets the value at a label: where the key of that label starts, and where the key of that end label ends.
    /// </summary>
    public void SetValue(string label, float x, float y = 0)
    {
        RequireLabel(label);
        Keys.ForEach(key => key.SetValue(label, new Vector2(x, y)));
    }

    internal void LeaveStage()
    {
        if (_autoPlayed)
            Stop();
        _autoPlayed = false;
    }

    internal void Advance(float deltaTime)
    {
        if (AutoPlay && !_autoPlayed)
        {
            _autoPlayed = true;
            Play(Repeat, Delay);
        }
        if (!IsPlaying)
            return;

        _time += deltaTime * TimeScale;
        var length = Show();
        if (!IsPlaying || _time < length)
            return;
        if (_timesLeft < 0 || --_timesLeft > 0)
            Rewind(length > 0 ? _time % length : 0);
        else
            Log.Guard(_onComplete);
    }

    internal void Reach(string? label)
    {
        if (label is not null && _hooks.TryGetValue(label, out var hook))
            Log.Guard(hook);
    }

    /// <summary>Shows the current moment and returns the length of a run.</summary>
    private float Show()
    {
        var length = Length;
        foreach (var key in Keys)
        {
            length = Math.Max(length, key.End);
            if (IsPlaying)
                key.Show(_time, this);
        }
        return length;
    }

    private void Rewind(float time)
    {
        _time = time;
        foreach (var key in Keys)
            key.Rewind();
    }

    private void RequireLabel(string label)
    {
        if (!Keys.Exists(key => key.Label == label || key.EndLabel == label))
            throw new ArgumentException($"The transition \"{name}\" has no label \"{label}\".", nameof(label));
    }
}
