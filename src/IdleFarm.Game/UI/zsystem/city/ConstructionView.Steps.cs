/*
 * Replays finished construction steps when the view opens, and previews or applies single steps
 * later. ApplyStep finds a step's targets by name, notes their places in the panel's drawing
 * order, disposes of them and puts the new decoration in the same places. Names are the only link
 * between steps: what one builds, a later one finds through NameAt. A preview hides the targets
 * instead of disposing of them, so RemovePreview can bring them back.
 */
namespace IdleFarm.Game.UI.zsystem;

// What the construction steps do to the scene. A graph owns its animation, so disposing a target ends that too.
public sealed partial class ConstructionView
{
    private static readonly Vector2 s_middle = new(0.5f);

    private Skeleton? _smoke;
    /// <summary>
    /// Run by EndSmoke, then dropped, so another end of the animation finds nothing to call.
    /// </summary>
    private Action? _afterSmoke;
    private Loader? tempObj;
    private List<Widget> _hiddenByPreview = [];

    private void InitSteps()
    {
        // City.Decorate serves as a count here, while CityBuilder stores the step's number in it,
        // so steps must be numbered from 1 in list order. The order also matters because a step
        // may replace or remove what an earlier one built.
        foreach (var step in cfgDecorateList.Take(City.Decorate))
            ApplyStep(step);
        SetNextStep();
    }

    /// <summary>Shows the finished town, as the guide's promise; the records stay as they are.</summary>
    private void BuildAllSteps()
    {
        // Finished steps are skipped because applying an Add again would put a second copy in the
        // scene.
        foreach (var step in cfgDecorateList.Skip(City.Decorate))
            ApplyStep(step);
    }

    private void ApplyStep(cCityDecorate step)
    {
        var targetObjArr = _addTargetToArray(step);
        // Indices are read before the targets go, as a disposed piece has no place left to ask
        // for. With targets at 4 and 7, the new pieces go in at 4 and then 7, which restores both
        // places. An empty slot gives -1, which Place takes as "on top".
        var insertIndexArr = Array.ConvertAll(targetObjArr, target => target is null ? -1 : Panel.GetChildIndex(target));
        _removeTargetChilds(targetObjArr);
        if (step.Type is StepType.Add or StepType.Replace)
            _addDecorate(step, insertIndexArr);
    }

    /// <summary>One slot for each position of the step; a slot is empty when there is nothing to replace or remove.</summary>
    private Widget?[] _addTargetToArray(cCityDecorate step)
    {
        var hasTargets = step.Type is StepType.Replace or StepType.Remove or StepType.RemoveGroup;
        return [.. step.PosArray.Select((_, i) => hasTargets ? Panel.GetChild(NameAt(step, step.TargetName, i)) : null)];
    }

    /// <summary>
    /// With a count of 3, "tree" becomes "tree-0" to "tree-2"; with a count of 1 it stays "tree". A
    /// step that targets earlier pieces must therefore have a count that leads to the same names.
    /// An empty name stays empty.
    /// </summary>
    private static string NameAt(cCityDecorate step, string name, int index) =>
        step.Count > 1 && name.Length > 0 ? $"{name}-{index}" : name;

    /// <summary>The targets, with a group standing for its members.</summary>
    private List<Widget> PiecesOf(Widget?[] targetObjArr) =>
        [.. Panel.Children.Where(child => targetObjArr.Any(target => target is Group ? child.Group == target : child == target))];

    /// <summary>
    /// PiecesOf returns a list of its own, so disposing does not alter the collection being walked.
    /// </summary>
    private void _removeTargetChilds(Widget?[] targetObjArr) => PiecesOf(targetObjArr).ForEach(piece => piece.Dispose());

    private void _addDecorate(cCityDecorate step, int[] insertIndexArr)
    {
        var icon = CityBuilder.IconOf(step);
        // An icon that parses as a whole number is a picture; anything else means a skeleton,
        // which is built at the first position only.
        if (int.TryParse(icon, out _))
            _addStaticDecorate(step, icon, insertIndexArr);
        else
            AddSkeletalDecorate(step, insertIndexArr[0]);
    }

    private void _addStaticDecorate(cCityDecorate step, string icon, int[] insertIndexArr)
    {
        // Count must not exceed the number of positions, since both arrays are indexed by it.
        for (var i = 0; i < step.Count; i++)
        {
            var decoration = NewPicture(step, icon);
            decoration.Name = NameAt(step, step.Name, i);
            Place(decoration, step, step.PosArray[i], insertIndexArr[i]);
            if (step.AccesoryName.Length > 0)
                _addDecorateAccesory(step, decoration);
        }
    }

    private void _addDecorateAccesory(cCityDecorate step, Widget decoration)
    {
        // Shares the step's group with its decoration, so removing that group takes the accessory
        // too.
        var holder = new Graph { Size = new Vector2(70), Touchable = false };
        Place(holder, step, decoration.Position + new Vector2(step.AccesoryX, step.AccesoryY));
        SpineManager.Inst.AddSpine2UI(holder, "Spine/" + step.AccesoryName, 100, 0, 35);
    }

    private void AddSkeletalDecorate(cCityDecorate step, int index)
    {
        // A step with words gets a touchable wrapper whose inner holder carries the skeleton; a
        // step without words gets a bare graph that ignores touches. The name and place go to the
        // outer widget either way, so later steps can find it.
        var talker = step.TalkWords.Length > 0 ? UITouchHolder.CreateInstance() : null;
        talker?.Tag = step.TalkWords;
        talker?.OnClick.Add(() => ShowTouchTalk(talker, step.TalkWords, BubbleToTheLeft));

        var holder = talker?.holder ?? new Graph { Touchable = false };
        var decoration = (Widget?)talker ?? holder;
        decoration.Name = step.Name;
        decoration.Size = new Vector2(step.Width, step.Height);
        Place(decoration, step, step.PosArray[0], index);
        SpineManager.Inst.AddSpine2UI(holder, "Spine/" + step.Icons, step.Scale, step.Width, -step.Height);
    }

    private static Loader NewPicture(cCityDecorate step, string icon) => new()
    {
        Size = new Vector2(step.Width, step.Height),
        AutoSize = step is { Width: <= 0, Height: <= 0 },
        Url = ImageUtil.DecorateUrl(icon),
        Touchable = false,
    };

    private void Place(Widget piece, cCityDecorate step, Vector2 position, int index = -1)
    {
        // A step without a group name joins the general group; a name that matches no group leaves
        // the piece without one.
        piece.Group = step.GroupName.Length == 0 ? Panel.elementGp : Panel.GetChild(step.GroupName) as Group;
        piece.Pivot = s_middle;
        piece.Position = position;
        Panel.AddChildAt(piece, index < 0 ? Panel.NumChildren : index);
    }

    private void _addTempDecorate(cCityDecorate step, string icon)
    {
        // Must come first: it shows the pieces hidden by the last preview, and their list is
        // overwritten next.
        RemovePreview();
        // What the step will replace would show round the preview's edges.
        _hiddenByPreview = PiecesOf(_addTargetToArray(step));
        _hiddenByPreview.ForEach(piece => piece.Visible = false);
        tempObj = NewPicture(step, icon);
        tempObj.Name = "preview";
        // No index is given, so the preview lies on top, and only at the step's first position.
        Place(tempObj, step, step.PosArray[0]);
    }

    private void RemovePreview()
    {
        tempObj?.Dispose();
        tempObj = null;
        _hiddenByPreview.ForEach(piece => piece.Visible = true);
        _hiddenByPreview.Clear();
    }

    /// <summary>Scrolls the step's first position clear of the screen's edges and of the bars above and below.</summary>
    private void EnsurePosIsVisible(cCityDecorate step)
    {
        var (place, pane) = (step.PosArray[0], Panel.ScrollPane);
        // The margins are 40 at the sides, 140 above and 80 below.
        pane.Position = new Vector2(
            Reveal(pane.PosX, from: place.X - 40, to: place.X + step.Width + 40, Panel.Width),
            Reveal(pane.PosY, from: place.Y - 140, to: place.Y + step.Height + 80, Panel.Height));

        // Scrolls no further than needed. With scroll 300 and view 750, a span of 1160 to 1340
        // gives 590, one from 200 gives 200, and one of 400 to 600 leaves 300.
        static float Reveal(float scroll, float from, float to, float view) => from < scroll ? from : Math.Max(scroll, to - view);
    }

    private void InitSmoke()
    {
        _smoke = SpineManager.Inst.AddSpine2UI(Panel.effectHolder, "Spine/ClearDecorate", 60, 0, 0);
        _smoke?.Completed += _ => EndSmoke();
    }

    /// <summary>Raises the building smoke over the step's place and calls back when it has cleared.</summary>
    private void DeleteADecorate(cCityDecorate step, Action afterSmoke)
    {
        Panel.UpdateBounds();
        // A step with a target is centred on what stands there now, any other on its own size: at
        // (100, 200) with 60 by 40 the centre is (130, 220).
        var centre = _addTargetToArray(step)[0] is { } target
            ? target.Position + target.ActualSize / 2
            : step.PosArray[0] + new Vector2(step.Width, step.Height) / 2;
        var holder = Panel.AddChild(Panel.effectHolder);
        holder.Position = centre - new Vector2(30);
        holder.Visible = true;

        _afterSmoke = afterSmoke;
        // If the skeleton is missing or does not start playing, no completion will follow, so the
        // callback runs at once and the build is not held up.
        if (_smoke?.Play("Jianzaoyanwu", loop: false) != true)
            EndSmoke();
    }

    private void EndSmoke()
    {
        Panel.effectHolder.Visible = false;
        _smoke?.ClearTracks();
        _afterSmoke?.Invoke();
        _afterSmoke = null;
    }

    /// <summary>The values of <see cref="cCityDecorate.Type"/>. The two removals act alike.</summary>
    private static class StepType
    {
        public const int Add = 1;
        public const int Replace = 2;
        public const int Remove = 3;
        public const int RemoveGroup = 4;
    }
}
