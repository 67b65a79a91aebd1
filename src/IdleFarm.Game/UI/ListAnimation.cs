namespace IdleFarm.Game.UI;

/// <summary>Refills a list and lets the items in view drop in one after another.</summary>
public sealed class ListAnimation
{
    public static ListAnimation Inst => Registry.Get<ListAnimation>();

    public void SetListNumItems(ListView list, int glistNewNumItems, float setNewDealy = 0)
    {
        if (setNewDealy != 0)
        {
            list.After(setNewDealy, () => SetListNumItems(list, glistNewNumItems));
            return;
        }
        StopListItemAnimation(list, dispose: true);
        list.NumItems = glistNewNumItems;
    }

    /// <summary>Lands every item at once and, with <paramref name="dispose"/>, empties the list.</summary>
    public void StopListItemAnimation(ListView list, bool dispose = false)
    {
        for (var i = list.NumChildren - 1; i >= 0; i--)
        {
            var item = list.GetChildAt(i);
            Tween.KillAll(item, complete: true);
            item.Alpha = 1;
            if (dispose)
                item.Dispose();
        }
    }

    /// <summary>
    /// Drops the items in from <paramref name="yOffset"/> below their places. Each item's <paramref name="hideChildName"/>
    /// ("child" or "child-grandchild") stays hidden until it has landed.
    /// </summary>
    public void DoListAnimation(ListView list, int glistNewNumItems, float yOffset, string? hideChildName = null)
    {
        list.RemovedFromStage += () => _justKillTween(list);
        SetListNumItems(list, glistNewNumItems);
        var hiddenPath = hideChildName?.Replace('-', '/');
        foreach (var (index, item) in list.Children.TakeWhile(list.IsChildInView).Index())
        {
            var hidden = string.IsNullOrEmpty(hiddenPath) ? null : (item as Component)?.GetChild(hiddenPath);
            var delay = 0.1f * (index + 1);
            hidden?.Visible = false;
            (item.Offset, item.Alpha) = (new Vector2(0, yOffset), 0);
            Tween.To(yOffset, 0, 0.5f, y => item.Offset = new Vector2(0, y))
                .SetTarget(item).SetEase(Ease.OutBack).SetDelay(delay).OnComplete(() => hidden?.Visible = true);
            item.TweenFade(1, 0.2f).SetDelay(delay);
        }
    }

    private static void _justKillTween(ListView list)
    {
        foreach (var item in list.Children)
            Tween.KillAll(item, complete: true);
    }
}
