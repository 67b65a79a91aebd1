global using IdleFarm.Desktop.Options;
global using IdleFarm.Desktop.Windowing;
global using IdleFarm.Engine;
global using SDL;
global using SkiaSharp;
global using static SDL.SDL3;
