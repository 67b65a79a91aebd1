/*
 * Keeps the added tweens in order, advances them on each Step and drops the finished ones only at
 * its end, so KillAll leaves killed tweens listed until then.
 */
namespace IdleFarm.Engine.Tweening;

internal sealed class TweenRunner
{
    private readonly List<Tween> _tweens = [];

    public void Add(Tween tween) => _tweens.Add(tween);

    public bool Any(object target) => _tweens.Exists(tween => tween.IsActive && tween.Target == target);

    public void KillAll(object target, bool complete)
    {
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (_tweens[i].Target == target)
                _tweens[i].Kill(complete);
        }
    }

    public void Step(float deltaTime)
    {
        // Tweens made by a callback wait for the next frame.
        for (int i = 0, count = _tweens.Count; i < count; i++)
        {
            if (!_tweens[i].IsNested)
                _tweens[i].Step(deltaTime);
        }
        // Removing after the loop keeps its indexes valid when a callback kills tweens; nested
        // ones leave too, never stepped here.
        _tweens.RemoveAll(static tween => !tween.IsActive || tween.IsNested);
    }
}
