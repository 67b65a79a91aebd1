/*
 * Poses rigs, small ones written as JSON and shipped ones, and measures where they draw. Most
 * tests build a skeleton with Animated, in which one bone moves over 2 seconds, advance it, and
 * find the drawn dot with DotOf in pixels from the origin. Arm puts the dot at (40, 0) at rest, so
 * the expected places start from there. Without a call to Play, the rig's default animation runs
 * and repeats.
 */
namespace IdleFarm.Engine.Tests.Skeletal;

public sealed class SkeletonTests : IDisposable
{
    private const int Side = 200;

    // A dot on the end of an arm of 40 pixels. The child comes first, as a part behind its parent does.
    private const string Arm = """
        "bones": [
          { "name": "dot", "parent": "arm", "x": 40, "picture": "images/animals/shadow", "size": [10, 10] },
          { "name": "arm" }
        ]
        """;

    private readonly TestEngine _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The x keys lie at 0 and 2 s, so 0.5 s gives 5, and so does 4.5 s, two turns on. Repeat 2
    /// halves the turn, so 1.5 s is mid-turn: 10. With shift 1 the value is that of 1.5 s: 15. The
    /// y channel holds 8 until its first key, then inQuad gives 8 + 32 * 0.25 = 16; step keeps 0
    /// until 1 s. Last, 90 degrees and scale 2 carry the dot to (0, 80).
    /// </summary>
    [Theory]
    [InlineData(""" "x": [0, 20], "ease": "linear" """, 0.5f, 45, 0)]
    [InlineData(""" "x": [0, 20], "ease": "linear" """, 4.5f, 45, 0)]
    [InlineData(""" "x": [0, 20], "ease": "linear", "repeat": 2 """, 1.5f, 50, 0)]
    [InlineData(""" "x": [0, 20], "ease": "linear", "shift": 1 """, 0.5f, 55, 0)]
    [InlineData(""" "y": [[1, 8], [2, 40, "inQuad"]] """, 0.5f, 40, 8)]
    [InlineData(""" "y": [[1, 8], [2, 40, "inQuad"]] """, 1.5f, 40, 16)]
    [InlineData(""" "y": [[0, 0], [1, 30, "step"]] """, 0.9f, 40, 0)]
    [InlineData(""" "rotation": [0, 180], "scale": [1, 3] """, 1, 0, 80)]
    public void KeysMoveABoneAndItsChildren(string channels, float time, int x, int y)
    {
        var skeleton = Animated(channels);
        skeleton.Advance(time);
        Assert.Equal(new SKPointI(x, y), DotOf(skeleton));
    }

    [Theory]
    [InlineData(""" "alpha": [1, 0], "ease": "step" """)]
    [InlineData(""" "picture": ["images/animals/shadow", ""] """)]
    public void ABoneCanBeHidden(string channels)
    {
        var skeleton = Animated(channels, bone: "dot");
        // Not looped, since after 2 s a loop would be back at its start, where the dot still
        // shows.
        skeleton.Play("move", loop: false);
        Assert.NotNull(DotOf(skeleton));
        skeleton.Advance(2);
        Assert.Null(DotOf(skeleton));
    }

    [Fact]
    public void PlayedOnceItCompletesOnceAndHoldsItsLastPose()
    {
        var skeleton = Animated(""" "x": [0, 20] """);
        List<string> completed = [];
        skeleton.Completed += completed.Add;
        // Two and a half turns of the repeating default animation, none of which may count as
        // completed.
        skeleton.Advance(5);
        skeleton.Play("move", loop: false);
        skeleton.Advance(1.9f);
        Assert.Empty(completed);

        skeleton.Advance(1);
        skeleton.Advance(1);
        Assert.Equal(["move"], completed);
        Assert.Equal(new SKPointI(60, 0), DotOf(skeleton));
    }

    [Fact]
    public void TracksAddUpAndAClearedOneNeverCompletes()
    {
        var skeleton = Animated(""" "x": [0, 20] """);
        skeleton.Completed += _ => Assert.Fail("completed");
        skeleton.Play("move", loop: false, track: 1);
        skeleton.FlipX = true;
        // Both tracks play move and add 10 each at 1 s, so 40 + 10 + 10 is mirrored to -60. Track
        // 1 is cleared before its end at 2 s, where it would have completed.
        skeleton.Advance(1);
        Assert.Equal(new SKPointI(-60, 0), DotOf(skeleton));

        skeleton.ClearTrack(1);
        skeleton.Advance(2);
        // The default animation is at 3 s, the middle of its second turn, where x is 10. With no
        // track left, the next 0.5 s must not move the dot from there.
        skeleton.ClearTracks();
        skeleton.Advance(0.5f);
        Assert.Equal(new SKPointI(-50, 0), DotOf(skeleton));
        skeleton.SetToSetupPose();
        Assert.Equal(new SKPointI(-40, 0), DotOf(skeleton));
    }

    [Fact]
    public void ARigThatExtendsAnotherChangesOnlyWhatItNames()
    {
        var skeleton = new Skeleton(Rig.Parse("skin", """
            { "extends": "Spine/Animals/Pig",
              "bones": [{ "name": "root", "alpha": 0 }, { "name": "shadow", "y": 30, "size": [10, 10], "pivot": [0.5, 0.5] }],
              "animations": { "idle": { "bones": { "shadow": { "x": [12] } } } } }
            """));
        // The x of 12 comes from the animation and the y of 30 from the bone. Nothing has been
        // advanced, so a new skeleton already stands in its default animation's first pose.
        Assert.Equal(new SKPointI(12, 30), DotOf(skeleton));
        Assert.Equal(Rig.Load("Spine/Animals/Pig")!.Default!.Duration, skeleton.Rig.Default!.Duration);
    }

    [Theory]
    [InlineData("""{ "bones": [{ "name": "a", "rotaton": 1 }] }""", "rotaton")]
    [InlineData("""{ "bones": [{ "name": "a", "parent": "lost" }] }""", "lost")]
    [InlineData("""{ "bones": [{ "name": "a", "parent": "a" }] }""", "circle")]
    [InlineData("""{ "animations": { "idle": {} } }""", "duration")]
    [InlineData("""{ "extends": "Spine/Nobody" }""", "Spine/Nobody")]
    public void AMistakeIsReportedWithTheRigsName(string json, string mistake)
    {
        var message = Assert.Throws<FormatException>(() => Rig.Parse("Spine/Broken", json)).Message;
        Assert.StartsWith("Spine/Broken", message);
        Assert.Contains(mistake, message);
    }

    [Fact]
    public void EveryShippedRigLoadsWithItsPictures()
    {
        var files = Assets.List("Spine", "*.json").Concat(Assets.List("restemp/spines", "*.json")).ToList();
        Assert.NotEmpty(files);
        // Rig.Load takes names without an extension, so the 5 characters of .json are cut off.
        Assert.All(files, file => Assert.True(Rig.Load(file[..^5])!.HasBones));
    }

    [Fact]
    public void PlayingAllocatesNothingOnceThePicturesAreRasterised()
    {
        var skeleton = new Skeleton(Rig.Load("Spine/Animals/Pig")!);
        using var bitmap = new SKBitmap(Side, Side);
        using var canvas = new SKCanvas(bitmap);
        void Play()
        {
            for (var frame = 0; frame < 50; frame++)
            {
                skeleton.Advance(0.1f);
                skeleton.Draw(canvas, 1);
            }
        }

        Play();
        Assert.Equal(0, Allocations.Of(Play));
    }

    private static Skeleton Animated(string channels, string bone = "arm") => new(Rig.Parse("arm", $$"""
        { {{Arm}}, "animations": { "move": { "duration": 2, "bones": { "{{bone}}": { {{channels}} } } } } }
        """));

    /// <summary>The centre of what the skeleton draws, relative to its origin.</summary>
    private static SKPointI? DotOf(Skeleton skeleton)
    {
        using var bitmap = new SKBitmap(Side, Side);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear();
        canvas.Translate(Side / 2, Side / 2);
        skeleton.Draw(canvas, 1);
        var drawn = bitmap.Pixels.Index().Where(pixel => pixel.Item.Alpha > 20).Select(pixel => pixel.Index).ToList();
        // A pixel reaches from its index to the next, hence the 0.5. A dot 10 wide around 40
        // covers 135 to 144, whose average of 139.5 gives 140 - 100 = 40.
        int Centre(Func<int, int> axis) => (int)Math.Round(drawn.Average(axis) + 0.5) - Side / 2;
        // Average throws on an empty list, so Centre is called only when something was drawn.
        return drawn.Count == 0 ? null : new SKPointI(Centre(index => index % Side), Centre(index => index / Side));
    }
}
