namespace IdleFarm.Engine.Widgets;

/// <summary>One stretch of a transition: some properties of one widget that change over the same time.</summary>
public sealed class TransitionKey
{
    private bool _started;
    private bool _ended;

    public float At { get; set; }

    public float Duration { get; set; }

    public Ease Ease { get; set; } = Ease.OutQuad;

    /// <summary>How many times the change runs within the key, every other time backwards: 2 is there and back.</summary>
    public int Swings { get; set; } = 1;

    public string? Label { get; set; }

    public string? EndLabel { get; set; }

    internal float End => At + Duration;

    internal List<Channel> Channels { get; } = [];

    /// <summary>The changes that cannot be gradual, made when the key starts.</summary>
    internal Action? Switch { get; set; }

    internal void Rewind() => _started = _ended = false;

    internal void Show(float time, Transition owner)
    {
        if (_ended || time < At)
            return;
        if (!_started)
        {
            Start();
            owner.Reach(Label);
        }
        _ended = time >= End;
        Apply(_ended ? 1 : (time - At) / Duration);
        if (_ended)
            owner.Reach(EndLabel);
    }

    internal void Finish()
    {
        if (!_started)
            Start();
        Apply(1);
    }

    internal void SetValue(string label, Vector2 value)
    {
        if (Channels is not [var channel, ..])
            return;
        if (Label == label && Duration > 0)
            channel.From = value;
        else if (Label == label || EndLabel == label)
            channel.To = value;
    }

    private void Start()
    {
        _started = true;
        Switch?.Invoke();
        foreach (var channel in Channels)
            channel.Origin = channel.From ?? channel.Read();
    }

    private void Apply(float share)
    {
        var there = 1 - Math.Abs(share * Swings % 2 - 1);
        foreach (var channel in Channels)
            channel.Write(Vector2.Lerp(channel.Origin, channel.To, there >= 1 ? 1 : Ease.Apply(there)));
    }

    /// <summary>One changing property; a single number travels as X.</summary>
    internal sealed class Channel(Func<Vector2> read, Action<Vector2> write)
    {
        public Func<Vector2> Read => read;

        public Action<Vector2> Write => write;

        /// <summary>Null starts from wherever the property is.</summary>
        public Vector2? From { get; set; }

        public Vector2 To { get; set; }

        public Vector2 Origin { get; set; }
    }
}
