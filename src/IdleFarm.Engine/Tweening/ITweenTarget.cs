namespace IdleFarm.Engine.Tweening;

/// <summary>A target whose tweens end by themselves, without completing, once it is disposed.</summary>
public interface ITweenTarget
{
    bool IsDisposed { get; }
}
