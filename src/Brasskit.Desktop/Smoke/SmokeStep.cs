using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>One line of a smoke script.</summary>
internal abstract record SmokeStep(int Line, string Text);

/// <summary>Where a press or drag lands: an object by name, or a window point (pixels, top-left origin).</summary>
internal readonly record struct SmokeTarget(string? Name, Vector2 Point)
{
    public static SmokeTarget Named(string name) => new(name, default);

    public static SmokeTarget At(Vector2 point) => new(null, point);

    public override string ToString() => Name ?? $"{Point.X},{Point.Y}";
}

internal sealed record WaitFramesStep(int Line, string Text, int Frames) : SmokeStep(Line, Text);

internal sealed record WaitSecondsStep(int Line, string Text, float Seconds) : SmokeStep(Line, Text);

/// <summary>Waits until an active object of the name exists; fails after the timeout.</summary>
internal sealed record WaitUntilStep(int Line, string Text, string Name, float TimeoutSeconds) : SmokeStep(Line, Text);

internal sealed record PressStep(int Line, string Text, SmokeTarget Target) : SmokeStep(Line, Text);

/// <summary>Moves the pointer onto the target with no button held, and leaves it there.</summary>
internal sealed record HoverStep(int Line, string Text, SmokeTarget Target) : SmokeStep(Line, Text);

/// <summary>Drag from the target by a window-pixel offset (y down), or onto a second target.</summary>
internal sealed record DragStep(int Line, string Text, SmokeTarget From, SmokeTarget? To, Vector2 Offset) : SmokeStep(Line, Text);

/// <summary>A key held for some frames (one by default), then let go.</summary>
internal sealed record KeyStep(int Line, string Text, Key Key, int Frames = 1) : SmokeStep(Line, Text);

/// <summary>A controller button held for some frames, or the scripted controller plugged in (Button null, Plug true) or out.</summary>
internal sealed record PadStep(int Line, string Text, PadButton? Button, bool Plug, int Frames = 1) : SmokeStep(Line, Text);

internal sealed record WheelStep(int Line, string Text, float Amount) : SmokeStep(Line, Text);

internal sealed record ScreenshotStep(int Line, string Text, string Name) : SmokeStep(Line, Text);

internal sealed record ExpectStep(int Line, string Text, string Name) : SmokeStep(Line, Text);

/// <summary>Resizes the window, to look at a layout in another shape.</summary>
internal sealed record WindowStep(int Line, string Text, int Width, int Height) : SmokeStep(Line, Text);

/// <summary>Writes an integer key of the saved game, as an earlier session would have left it.</summary>
internal sealed record StoreStep(int Line, string Text, string Key, int Value) : SmokeStep(Line, Text);

/// <summary>Copies a file of the data folder, once it exists, to the screenshots as NAME.png.</summary>
internal sealed record CopyStep(int Line, string Text, string File, string Name) : SmokeStep(Line, Text);
