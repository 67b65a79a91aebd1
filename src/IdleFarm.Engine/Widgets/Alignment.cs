namespace IdleFarm.Engine.Widgets;

public enum Align
{
    Left,
    Center,
    Right,
}

public enum VAlign
{
    Top,
    Middle,
    Bottom,
}

/// <summary>The sides of its parent to which a widget keeps its distance; two opposite sides stretch it.</summary>
[Flags]
public enum Pin
{
    None = 0,
    Left = 1,
    Right = 2,
    Center = 4,
    Top = 8,
    Bottom = 16,
    Middle = 32,
    Wide = Left | Right,
    Tall = Top | Bottom,
    Fill = Wide | Tall,
}

internal static class Alignment
{
    /// <summary>How much of the spare room goes before the content.</summary>
    public static float Lead(this Align align, float room) => room * (int)align / 2;

    public static float Lead(this VAlign align, float room) => room * (int)align / 2;

    public static void FollowParent(this Widget child, Vector2 grown)
    {
        var (moveX, growX) = Shares((int)child.Pin & 7);
        var (moveY, growY) = Shares((int)child.Pin >> 3);
        child.Position += grown * new Vector2(moveX, moveY);
        child.Size += grown * new Vector2(growX, growY);

        // The vertical flags are the horizontal ones shifted, so one rule serves both axes.
        static (float Move, float Grow) Shares(int sides) => (Pin)sides switch
        {
            Pin.Wide => (0, 1),
            Pin.Right => (1, 0),
            Pin.Center => (0.5f, 0),
            _ => (0, 0),
        };
    }
}
