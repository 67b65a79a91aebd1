namespace IdleFarm.Engine.Skeletal;

/// <summary>The play head of one animation. One that is played once stays on its last pose.</summary>
internal struct Track(RigAnimation? animation, bool loop)
{
    private float _time;
    private bool _reported;

    /// <returns>Whether the head moved.</returns>
    public bool Advance(float deltaTime)
    {
        if (animation is null || _reported)
            return false;
        _time = loop ? (_time + deltaTime) % animation.Duration : Math.Min(_time + deltaTime, animation.Duration);
        return true;
    }

    public readonly void Apply(BonePose[] pose) => animation?.Apply(pose, _time, loop);

    /// <summary>The animation's name the first time it is asked after its end, else null.</summary>
    public string? TakeCompletion()
    {
        if (animation is null || _reported || _time < animation.Duration)
            return null;
        _reported = true;
        return animation.Name;
    }
}
