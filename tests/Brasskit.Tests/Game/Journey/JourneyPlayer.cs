using System.Numerics;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Game.Journey;

/// <summary>
/// A player at the screen: finds what to press by name, works out where it is on screen at that moment
/// and presses there, holds keys and controller buttons, drags. It only feeds the input layer; it never
/// calls into the game's objects.
/// </summary>
internal sealed class JourneyPlayer(HeadlessRunner run)
{
    public HeadlessRunner Run { get; } = run;

    /// <summary>An active object of that name, or a failure naming what the player was looking for.</summary>
    public static GameObject Shown(string name) =>
        GameObject.Find(name) is { ActiveInHierarchy: true } found ? found : throw new Xunit.Sdk.XunitException($"\"{name}\" is not on screen");

    public static bool IsShown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    /// <summary>The screen point a player would aim at: the middle of a widget, or of a part's tap area.</summary>
    public Vector2 PointOf(GameObject target)
    {
        if (target.GetComponent<UiRect>() is { Canvas: not null } widget)
        {
            return widget.ScreenRect.Center;
        }

        var bounds = target.GetComponent<Collider2D>()?.Bounds ?? throw new Xunit.Sdk.XunitException($"\"{target.Name}\" has nothing to press");
        var point = Run.WorldToScreen(new Vector3(bounds.Center, 0f));
        Assert.True(Physics2D.PickAtScreen(point)?.GameObject == target, $"a tap on the middle of \"{target.Name}\" lands elsewhere");
        return point;
    }

    public void Tap(string name) => Tap(Shown(name));

    public void Tap(GameObject target) => Hold(target, 1);

    /// <summary>A finger down on the target for some frames, then lifted.</summary>
    public void Hold(GameObject target, int frames)
    {
        Run.PointerDown(PointOf(target));
        Run.Step(frames);
        Run.PointerUp();
        Run.Step();
    }

    /// <summary>Presses the target and drags by an offset in screen pixels (y up) over a few frames, then lets go.</summary>
    public void Drag(GameObject target, Vector2 offset)
    {
        var start = PointOf(target);
        Run.PointerDown(start);
        Run.Step();
        for (var i = 1; i <= 5; i++)
        {
            Run.PointerMove(start + (offset * (i / 5f)));
            Run.Step();
        }

        Run.PointerUp();
        Run.Step();
    }

    /// <summary>A key held for some frames (a tap is one), then let go.</summary>
    public void Key(Key key, int frames = 1)
    {
        Run.KeyDown(key);
        Run.Step(frames);
        Run.KeyUp(key);
        Run.Step();
    }

    public void Pad(PadButton button, int frames = 1)
    {
        Run.PadDown(button);
        Run.Step(frames);
        Run.PadUp(button);
        Run.Step();
    }

    public void Wait(int frames) => Run.Step(frames);

    public void Wait(float seconds) => Run.StepSeconds(seconds);

    /// <summary>Steps until the condition holds, failing with what was awaited after the frames.</summary>
    public void Until(Func<bool> done, string what, int frames = 600)
    {
        for (var i = 0; i < frames && !done(); i++)
        {
            Run.Step();
        }

        Assert.True(done(), "waited in vain for " + what);
    }

    public void UntilShown(string name, int frames = 600) => Until(() => IsShown(name), $"\"{name}\"", frames);
}
