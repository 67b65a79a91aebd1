namespace IdleFarm.Engine.Skeletal;

/// <summary>One playing copy of a <see cref="Skeletal.Rig"/>. It starts with the rig's default animation.</summary>
public sealed class Skeleton : GraphContent
{
    // Small pictures are nearly always turned or between pixels; drawn from a larger raster their outlines stay crisp.
    private const float SmallPicture = 200;
    private const float Oversampling = 1.35f;

    private readonly BonePose[] _pose;
    private readonly (Matrix3x2 Transform, float Alpha)[] _world;
    private Track[] _tracks = new Track[1];

    public Skeleton(Rig rig)
    {
        Rig = rig;
        Name = Path.GetFileName(rig.Name);
        _pose = new BonePose[rig.Bones.Length];
        _world = new (Matrix3x2, float)[rig.Bones.Length];
        _tracks[0] = new Track(rig.Default, rig.Default?.Loops ?? false);
        ApplyTracks();
    }

    /// <summary>Raised with an animation's name when, played once, it reaches its end.</summary>
    public event Action<string>? Completed;

    public Rig Rig { get; }

    public string Name { get; set; }

    /// <summary>The rig's origin in the holder, y down.</summary>
    public Vector2 Position { get; set; }

    public Vector2 Scale { get; set; } = Vector2.One;

    /// <summary>Mirrors the skeleton about its origin.</summary>
    public bool FlipX { get; set; }

    public float Alpha { get; set; } = 1;

    /// <summary>Sets <see cref="Position"/> from scene coordinates, in which y points up.</summary>
    public void SetLocalPosition(float x, float y) => Position = new Vector2(x, -y);

    /// <summary>Starts an animation from its beginning, in place of what the track played. Higher tracks act on top.</summary>
    /// <returns>False, after logging it, when the rig has no such animation.</returns>
    public bool Play(string name, bool? loop = null, int track = 0)
    {
        if (Rig.Animations.FirstOrDefault(animation => animation.Name == name) is not { } found)
        {
            Log.MissingResource($"{Rig.Name}, animation {name}");
            return false;
        }
        if (track >= _tracks.Length)
            Array.Resize(ref _tracks, track + 1);
        _tracks[track] = new Track(found, loop ?? found.Loops);
        ApplyTracks();
        return true;
    }

    /// <summary>Stops a track without completing it. With no track left, the skeleton keeps its pose.</summary>
    public void ClearTrack(int track)
    {
        if (track < _tracks.Length)
            _tracks[track] = default;
    }

    public void ClearTracks() => Array.Clear(_tracks);

    public void SetToSetupPose()
    {
        for (var i = 0; i < _pose.Length; i++)
            _pose[i] = Rig.Bones[i].Setup;
    }

    public override void Advance(float deltaTime)
    {
        var playing = false;
        foreach (ref var track in _tracks.AsSpan())
            playing |= track.Advance(deltaTime);
        if (playing)
            ApplyTracks();

        // Handlers may play, clear or dispose, so they run once the pose is final.
        for (var i = 0; i < _tracks.Length && !IsDisposed; i++)
        {
            if (_tracks[i].TakeCompletion() is { } name)
                Log.Guard(Completed, name);
        }
    }

    public override void Draw(SKCanvas canvas, float alpha)
    {
        var root = Matrix3x2.CreateScale(FlipX ? -Scale.X : Scale.X, Scale.Y) * Matrix3x2.CreateTranslation(Position);
        foreach (var i in Rig.ParentsFirst)
        {
            var (transform, opacity) = Rig.Bones[i].Parent is >= 0 and var parent ? _world[parent] : (root, alpha * Alpha);
            _world[i] = (_pose[i].Transform * transform, _pose[i].Alpha * opacity);
        }

        var zoom = Math.Max(Math.Abs(Scale.X), Math.Abs(Scale.Y)) * HolderZoom(canvas);
        for (var i = 0; i < _pose.Length; i++)
        {
            var (m, opacity) = _world[i];
            if (_pose[i].Picture is not { } picture || opacity <= 0)
                continue;
            var area = Rig.Bones[i].AreaOf(picture);
            var peak = zoom * Rig.PeakScales[i];
            var small = Math.Max(area.Width, area.Height) * peak <= SmallPicture;
            canvas.Save();
            canvas.Concat(new SKMatrix(m.M11, m.M21, m.M31, m.M12, m.M22, m.M32, 0, 0, 1));
            picture.Draw(canvas, area, opacity, small ? peak * Oversampling : peak);
            canvas.Restore();
        }
    }

    // In steps of a half, so that a window that pops open does not rasterise every picture on every frame.
    private static float HolderZoom(SKCanvas canvas) =>
        Math.Max(1, MathF.Round(2 * Math.Abs(canvas.TotalMatrix.ScaleY) / Registry.Get<RasterCache>().PixelScale) / 2);

    private void ApplyTracks()
    {
        SetToSetupPose();
        foreach (ref var track in _tracks.AsSpan())
            track.Apply(_pose);
    }
}
