namespace IdleFarm.Engine.Skeletal;

/// <summary>The bones and animations that all skeletons of one kind share; docs/animations.md has the format.</summary>
public sealed class Rig
{
    internal Rig(string name, Bone[] bones, RigAnimation[] animations, RigAnimation? defaultAnimation)
    {
        (Name, Bones, Animations, Default) = (name, bones, animations, defaultAnimation);
        ParentsFirst = [.. Enumerable.Range(0, bones.Length)];
        Array.Sort(Array.ConvertAll(ParentsFirst, Depth), ParentsFirst);
        PeakScales = new float[bones.Length];
        var scalings = animations.SelectMany(animation => animation.Timelines)
            .Where(timeline => timeline.Channel is Channel.Scale or Channel.ScaleX or Channel.ScaleY)
            .ToLookup(timeline => timeline.Bone, timeline => timeline.Keys.Max(key => Math.Abs(key.Value)));
        foreach (var index in ParentsFirst)
        {
            var bone = bones[index];
            var setup = Vector2.Abs(bone.Setup.Scale);
            var inherited = bone.Parent < 0 ? 1 : PeakScales[bone.Parent];
            PeakScales[index] = inherited * Math.Max(setup.X, setup.Y) * scalings[index].Append(1).Max();
        }
    }

    public string Name { get; }

    public IReadOnlyList<RigAnimation> Animations { get; }

    /// <summary>The animation that a new skeleton plays by itself, if any.</summary>
    public RigAnimation? Default { get; }

    public bool HasBones => Bones.Length > 0;

    /// <summary>In drawing order.</summary>
    internal Bone[] Bones { get; }

    /// <summary>The bones' indexes, each after its parent's.</summary>
    internal int[] ParentsFirst { get; }

    /// <summary>The most that each bone is ever enlarged, so that one raster of its picture serves every pose.</summary>
    internal float[] PeakScales { get; }

    /// <summary>The rig of that name, such as "Spine/Animals/Pig"; a missing one is logged and yields null.</summary>
    public static Rig? Load(string name)
    {
        var loaded = Registry.Get<Dictionary<string, Rig>>();
        if (loaded.TryGetValue(name, out var rig))
            return rig;
        if (RigSource.Read(name) is { } json)
            return loaded[name] = Parse(name, json);
        Log.MissingResource(name);
        return null;
    }

    /// <exception cref="FormatException">The text is no rig; the message names the rig and the mistake.</exception>
    public static Rig Parse(string name, string json) => RigReader.Read(name, json);

    private int Depth(int index)
    {
        var depth = 0;
        for (var parent = Bones[index].Parent; parent >= 0; parent = Bones[parent].Parent)
        {
            if (++depth > Bones.Length)
                throw new FormatException($"The parents of \"{Bones[index].Name}\" run in a circle.");
        }
        return depth;
    }
}
