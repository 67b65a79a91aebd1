/*
 * Checks how SpineManager puts skeletons into a holder on the stage, swaps them and fades them.
 * The tests share one holder per instance, and look either at rendered pixels or at the holder's
 * content. The last skeleton that could be built stays in the holder, while failed attempts return
 * null.
 */
namespace IdleFarm.Game.Tests.UI;

public sealed class SpineManagerTests : IDisposable
{
    /// <summary>
    /// Initializers run in textual order, so the engine exists before the holder is added to the
    /// stage.
    /// </summary>
    private readonly TestEngine _host = new();
    private readonly Graph _holder = Stage.Root.AddChild(new Graph());

    public void Dispose() => _host.Dispose();

    [Fact]
    public void ASkeletonStandsAtItsLocalPositionAndReplacesTheOneBefore()
    {
        var first = SpineManager.Inst.AddSpine2UI(_holder, "Spine/Animals/Duck", 100, 500, -800)!;
        SpineManager.Inst.AddSpine2UI(_holder, "Spine/Animals/Pig", 200, 200, -400);

        // Local y points up, so -400 puts the pig's feet at screen y 400. It is painted at (200,
        // 200) but not at 440, below its feet. The duck stood at (500, 800), and the pixel 40
        // above that is background again.
        using var frame = _host.Render();
        var background = frame.GetPixel(0, 0);
        Assert.True(first.IsDisposed);
        Assert.Equal(background, frame.GetPixel(500, 760));
        Assert.NotEqual(background, frame.GetPixel(200, 200));
        Assert.Equal(background, frame.GetPixel(200, 440));
    }

    [Fact]
    public void AMissingOrEmptyRigLeavesTheHolderAlone()
    {
        var pig = SpineManager.Inst.AddSpine2UI(_holder, "Spine/Animals/Pig", 100, 0, 0);

        Assert.Null(SpineManager.Inst.AddSpine2UI(_holder, "Spine/Nobody", 100, 0, 0));
        Assert.Contains("Spine/Nobody", Assert.Single(_host.TakeFaults()));
        // A rig without content is refused like a missing one, and the pig placed first remains in
        // the holder.
        Assert.Null(SpineManager.Inst.AddSpine2UI(_holder, new Skeleton(Rig.Parse("empty", "{}")), Vector3.One, Vector3.Zero));
        Assert.Same(pig, _holder.Content);
    }

    [Fact]
    public void EverySkinHasItsRigAndItsStill() => Assert.All(Config.Inst.CfgSkinList, skin =>
    {
        Assert.NotNull(SpineManager.Inst.AddSpine2UI(_holder, "Spine/Animals/" + skin.SpineName, 100, 0, 0));
        // The still is looked up with the initial skin of the skin's own livestock.
        Assert.NotNull(Pictures.Load(ImageUtil.SkinUrl(skin, Config.Inst.GetListStock(skin.Livestock)!.InitSkin)));
    });

    [Fact]
    public void AFadeTakesTheLabelAlongAndRestoresIt()
    {
        var pig = SpineManager.Inst.AddSpine2UI(_holder, "Spine/Animals/Pig", 100, 0, 0)!;
        var label = new Graph();
        List<string> finished = [];
        SpineManager.Inst.FadeOutSpine(pig, 1, finished.Add, "pig", label);
        _host.Run(0.5f);
        Assert.InRange(label.Alpha, 0.1f, 0.9f);
        Assert.Equal(label.Alpha, pig.Alpha);

        // That makes 1.1 seconds for a one-second fade. The callback receives the name given to
        // it; the skeleton stays invisible while the label returns to full alpha.
        _host.Run(0.6f);
        Assert.Equal(["pig"], finished);
        Assert.Equal((0f, 1f), (pig.Alpha, label.Alpha));
    }
}
