namespace IdleFarm.Game.UI.common;

/// <summary>The colours that code gives to a plain button face.</summary>
public static class ButtonTint
{
    public static readonly SKColor Red = new(255, 102, 102);
    public static readonly SKColor Rust = new(204, 51, 0);
    public static readonly SKColor Amber = new(255, 201, 15);
    public static readonly SKColor Yellow = new(255, 216, 0);
    public static readonly SKColor Lemon = new(239, 251, 84);
    public static readonly SKColor Green = new(182, 236, 125);
}
