/*
 * Samples the keys of one bone's channel at a moment and works the result into that bone's pose.
 * Position and rotation are added and scale is multiplied, so timelines and tracks build on each
 * other, while alpha and picture replace what was there. The pose must therefore be reset to the
 * setup before each round, as Skeleton does.
 */
namespace IdleFarm.Engine.Skeletal;

/// <summary>
/// RigReader parses channel fields by these names, ignoring case, so renaming one changes the rig
/// format.
/// </summary>
internal enum Channel
{
    X,
    Y,
    Rotation,
    Scale,
    ScaleX,
    ScaleY,
    Alpha,
    Picture,
}

/// <summary>A value at a time. The ease leads into it; without one the value jumps.</summary>
internal readonly record struct Keyframe(float Time, float Value, Ease? Ease, Picture? Picture = null);

/// <summary>The keys of one channel of one bone. They start <c>Shift</c> seconds late and repeat every <c>Cycle</c>.</summary>
internal sealed record Timeline(int Bone, Channel Channel, Keyframe[] Keys, float Cycle, float Shift)
{
    public void Apply(ref BonePose pose, float time, float duration, bool loop)
    {
        var key = Sample(TimeInCycle(time - Shift, duration, loop));
        switch (Channel)
        {
            case Channel.X:
                pose.Position += new Vector2(key.Value, 0);
                break;
            case Channel.Y:
                pose.Position += new Vector2(0, key.Value);
                break;
            case Channel.Rotation:
                pose.Rotation += key.Value;
                break;
            case Channel.Scale:
                pose.Scale *= key.Value;
                break;
            case Channel.ScaleX:
                pose.Scale *= new Vector2(key.Value, 1);
                break;
            case Channel.ScaleY:
                pose.Scale *= new Vector2(1, key.Value);
                break;
            case Channel.Alpha:
                pose.Alpha = Math.Clamp(key.Value, 0, 1);
                break;
            case Channel.Picture:
                pose.Picture = key.Picture;
                break;
        }
    }

    /// <summary>
    /// Floor keeps negative times in range: with a cycle of 2, -0.5 becomes 1.5. Played once, the
    /// end is clamped to the cycle instead of wrapping back to the first key.
    /// </summary>
    private float TimeInCycle(float time, float duration, bool loop) =>
        loop || (time > 0 && time < duration) ? time - MathF.Floor(time / Cycle) * Cycle : Math.Clamp(time, 0, Cycle);

    private Keyframe Sample(float time)
    {
        var next = 0;
        // Stops at the first key later than the time, so the division below is never by zero.
        while (next < Keys.Length && Keys[next].Time <= time)
            next++;
        var last = Keys[Math.Max(0, next - 1)];
        // Before the first key and after the last, the nearest key holds.
        if (next == 0 || next == Keys.Length || Keys[next] is not { Ease: { } ease } to)
            return last;
        return last with { Value = float.Lerp(last.Value, to.Value, ease.Apply((time - last.Time) / (to.Time - last.Time))) };
    }
}
