namespace IdleFarm.Engine.Skeletal;

/// <summary>One joint of a rig and the picture that it carries.</summary>
/// <param name="Name">What animations and children call it.</param>
/// <param name="Parent">The index of the parent bone, or -1.</param>
/// <param name="Setup">The pose that animations start from.</param>
/// <param name="Size">The size of its pictures; null for their natural size.</param>
/// <param name="Pivot">The point of the picture that lies on the joint, in shares of its size.</param>
internal sealed record Bone(string Name, int Parent, BonePose Setup, Vector2? Size, Vector2 Pivot)
{
    public SKRect AreaOf(Picture picture)
    {
        var size = Size ?? new Vector2(picture.Size.Width, picture.Size.Height);
        return SKRect.Create(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
    }
}

/// <summary>Where a bone is relative to its parent, and what it shows.</summary>
internal record struct BonePose(Vector2 Position, float Rotation, Vector2 Scale, float Alpha, Picture? Picture)
{
    public readonly Matrix3x2 Transform => Matrix3x2.CreateScale(Scale)
        * Matrix3x2.CreateRotation(float.DegreesToRadians(Rotation))
        * Matrix3x2.CreateTranslation(Position);
}
