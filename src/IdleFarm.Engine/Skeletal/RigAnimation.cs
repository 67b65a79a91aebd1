namespace IdleFarm.Engine.Skeletal;

/// <summary>One named animation of a rig.</summary>
public sealed class RigAnimation
{
    internal RigAnimation(string name, float duration, bool loops, Timeline[] timelines) =>
        (Name, Duration, Loops, Timelines) = (name, duration, loops, timelines);

    public string Name { get; }

    public float Duration { get; }

    /// <summary>Whether it repeats, unless the caller says otherwise.</summary>
    public bool Loops { get; }

    internal Timeline[] Timelines { get; }

    internal void Apply(BonePose[] pose, float time, bool loop)
    {
        foreach (var timeline in Timelines)
            timeline.Apply(ref pose[timeline.Bone], time, Duration, loop);
    }
}
