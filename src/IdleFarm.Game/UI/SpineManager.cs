namespace IdleFarm.Game.UI;

/// <summary>Places skeletal animations into the graphs of a layout, where they are ordered and clipped with the UI.</summary>
/// <remarks>
/// Scales and positions are scene units: scale 100 is the rig's own size and y points up. Everything in a graph takes
/// part in the UI's masks and is drawn in the graph's turn, so neither the stencil flag nor z changes what is seen.
/// </remarks>
public sealed class SpineManager
{
    private const float NaturalScale = 100;
    private const string NoData = "No Asset Data";

    public static SpineManager Inst => Registry.Get<SpineManager>();

    /// <summary>Puts a new skeleton of a rig in place of what the holder showed; null when there is none to show.</summary>
    public Skeleton? AddSpine2UI(
        Graph? holder, string spineUrl, Vector3 scale, Vector3 localPositon, bool isStencil = false, string name = "")
    {
        if (holder is null || Rig.Load(spineUrl) is not { } rig)
            return null;
        if (!rig.HasBones)
            GameTips.PlainTips($"{NoData} {spineUrl}", TIPSICON.ALERT);
        return AddSpine2UI(holder, new Skeleton(rig), scale, localPositon, isStencil, name);
    }

    /// <summary>The same, with one scale for all axes.</summary>
    public Skeleton? AddSpine2UI(
        Graph? holder, string spineUrl, float scale, float x, float y, bool isStencil = false, string name = "") =>
        AddSpine2UI(holder, spineUrl, new Vector3(scale), new Vector3(x, y, 0), isStencil, name);

    /// <summary>The same, for a skeleton that already exists.</summary>
    public Skeleton? AddSpine2UI(
        Graph? holder, Skeleton? skeleton, Vector3 scale, Vector3 localPositon, bool isStencil = false, string name = "")
    {
        if (holder is null || skeleton is not { IsDisposed: false, Rig.HasBones: true })
            return null;
        skeleton.Scale = new Vector2(scale.X, scale.Y) / NaturalScale;
        skeleton.SetLocalPosition(localPositon.X, localPositon.Y);
        if (name != "")
            skeleton.Name = name;
        holder.Content = skeleton;
        return skeleton;
    }

    /// <summary>Fades a skeleton out together with a label, which is opaque again afterwards.</summary>
    public void FadeOutSpine(
        Skeleton? skeleton, float durationTime, Action<string>? completeAction, string completeParam, Widget timeLabel)
    {
        if (skeleton is null)
            Finish();
        else
            Tween.To(1, 0, durationTime, alpha => skeleton.Alpha = timeLabel.Alpha = alpha).OnComplete(Finish);

        void Finish()
        {
            completeAction?.Invoke(completeParam);
            timeLabel.Alpha = 1;
        }
    }

    /// <summary>Whether the skeleton can be shown; a toast says why not.</summary>
    public bool CheckSpineAsset(Skeleton? skeleton)
    {
        if (skeleton is { Rig.HasBones: true })
            return true;
        GameTips.PlainTips(skeleton is null ? "动画对象不存在" : NoData, TIPSICON.ALERT);
        return false;
    }
}
