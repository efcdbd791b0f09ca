/*
 * Checks how raw input samples become key and pointer states that last a whole frame, and how a
 * screen point finds a collider when there are several cameras. The input tests either press
 * through the runner or replace the engine's InputSource with a ScriptedSource, then read
 * Engine.Input after each step. A press and a release that arrive in one sample must be spread
 * over successive frames, so that code polling once a frame sees both. The picking test needs no
 * steps and asks Physics2D directly.
 */
using System.Numerics;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Platform.Core;

/// <summary>Presses that are shorter than a frame, and picks through more than one camera.</summary>
public class InputEdgesTest
{
    /// <summary>Feeds the engine exactly the raw frames it is given.</summary>
    private sealed class ScriptedSource : IInputSource
    {
        /// <summary>
        /// Each entry fills one sample, in the order queued.
        /// </summary>
        public Queue<Action<InputFrame>> Frames { get; } = new();

        public void Sample(InputFrame frame)
        {
            // With the queue empty the frame stays as it was handed in, which lets a test step on
            // after its script has run out.
            if (Frames.TryDequeue(out var fill))
            {
                fill(frame);
            }
        }
    }

    /// <summary>
    /// Gives "down held", "up" or an empty string; Trim drops the space left behind when the later
    /// parts are missing.
    /// </summary>
    private static string Edges(InputState s) =>
        $"{(s.GetKeyDown(Key.Space) ? "down " : string.Empty)}{(s.GetKey(Key.Space) ? "held " : string.Empty)}{(s.GetKeyUp(Key.Space) ? "up" : string.Empty)}".Trim();

    [Fact]
    public void ATappedKeyIsHeldForOneFrameAndReleasedOnTheNext()
    {
        using var run = new HeadlessRunner();
        run.LoadScene(() => { });
        var seen = new List<string>();
        run.PressKey(Key.Space);
        for (var i = 0; i < 3; i++)
        {
            run.Step();
            seen.Add(Edges(run.Engine.Input));
        }

        Assert.Equal(["down held", "up", string.Empty], seen);
    }

    [Fact]
    public void AWindowKeyPressedAndReleasedBetweenFramesGivesOnePressAndOneRelease()
    {
        using var run = new HeadlessRunner();
        var source = new ScriptedSource();
        run.Engine.InputSource = source;
        source.Frames.Enqueue(f => f.KeysPressed.Add(Key.Space));
        source.Frames.Enqueue(f => f.KeysReleased.Add(Key.Space));
        var seen = new List<string>();
        for (var i = 0; i < 3; i++)
        {
            run.Step();
            seen.Add(Edges(run.Engine.Input));
        }

        Assert.Equal(["down held", "up", string.Empty], seen);
    }

    // raw pointer per frame: d = held at sampling, t = a press and release since the last frame,
    // r = a release and a new press since the last frame (held again at sampling)
    [Theory]
    [InlineData("t..", "Began Ended None")]
    [InlineData("dd.", "Began Stationary Ended")]
    [InlineData("drd.", "Began Ended Began Ended")]
    [InlineData("tt.", "Began Ended Began Ended")]
    public void PointerEdgesBetweenFramesAreKept(string raw, string phases)
    {
        using var run = new HeadlessRunner();
        var source = new ScriptedSource();
        run.Engine.InputSource = source;
        foreach (var ch in raw)
        {
            source.Frames.Enqueue(f =>
            {
                // For 'd' only PointerDown is set, so Began has to come from the change since the
                // previous sample. For 't' both edges are set while the pointer is already up, and
                // for 'r' all three flags are set.
                f.PointerPosition = new Vector2(10, 10);
                f.PointerDown = ch is 'd' or 'r';
                f.PointerPressed = ch is 't' or 'r';
                f.PointerReleased = ch is 't' or 'r';
            });
        }

        var seen = new List<TouchPhase>();
        var expected = phases.Split(' ').Select(Enum.Parse<TouchPhase>).ToList();
        // Steps once per expected phase, which can be more than the raw frames. "tt." has three
        // samples but four phases: the second tap arrives while the first still has to end, so the
        // phases run Began, Ended, Began, Ended, the last on a step without a sample.
        for (var i = 0; i < expected.Count; i++)
        {
            run.Step();
            seen.Add(run.Engine.Input.PointerPhase);
        }

        Assert.Equal(expected, seen);
    }

    /// <summary>
    /// Records whether a pointer hook could reach the component before its Start.
    /// </summary>
    private sealed class StartFirst : Component
    {
        public List<string> Journal { get; } = [];

        protected internal override void Start() => Journal.Add("Start");

        protected internal override void OnMouseDown() => Journal.Add("Down");
    }

    /// <summary>
    /// Makes its target in LateUpdate, after the Starts and Updates of that frame, so the target's
    /// own Start is still due when the next frame begins.
    /// </summary>
    private sealed class MakesTarget : Component
    {
        public StartFirst? Made { get; private set; }

        protected internal override void LateUpdate()
        {
            // Limits it to one target, although LateUpdate runs in each frame.
            if (Made is null)
            {
                var go = new GameObject("target");
                go.AddComponent<BoxCollider2D>().Size = new Vector2(4, 4);
                Made = go.AddComponent<StartFirst>();
            }
        }
    }

    [Fact]
    public void PointerHooksOfAnObjectMadeLastFrameRunAfterItsStart()
    {
        using var run = new HeadlessRunner();
        MakesTarget? maker = null;
        run.LoadScene(() =>
        {
            new GameObject("cam") { Tag = "MainCamera" }.AddComponent<Camera>();
            maker = new GameObject("maker").AddComponent<MakesTarget>();
        });
        run.Step();
        // The target lies at the world origin, so the press hits it in the same frame in which its
        // Start is due; Start has to win.
        run.PointerDown(run.WorldToScreen(Vector3.Zero));
        run.Step();
        Assert.Equal(["Start", "Down"], maker!.Made!.Journal);
    }

    /// <summary>
    /// Makes a square collider centred on (x, 0) with sides of the given size; the object's name is
    /// what the test reads back from the hit.
    /// </summary>
    private static Collider2D Box(string name, float x, float size)
    {
        var go = new GameObject(name);
        go.Transform.Position = new Vector3(x, 0, 0);
        var box = go.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        return box;
    }

    // Main camera on the left half of the screen, looking at x = 0; a second camera drawn over the next
    // 40 %, looking at x = 100; a picture camera over everything, looking at x = 200; nothing on the
    // last tenth.
    [Theory]
    [InlineData(320f, "main")]
    [InlineData(960f, "second")]
    [InlineData(1270f, null)]
    public void PicksGoThroughEveryCameraInsideItsViewport(float screenX, string? expected)
    {
        // On a screen 1280 wide, 320 is the middle of the main camera's half, 960 lies in the
        // second camera's stretch from 640 to 1152, and 1270 is past both.
        using var run = new HeadlessRunner();
        run.LoadScene(() =>
        {
            var main = new GameObject("main cam") { Tag = "MainCamera" }.AddComponent<Camera>();
            main.ViewportRect = new Rect(0, 0, 0.5f, 1);
            var second = new GameObject("second cam").AddComponent<Camera>();
            second.ViewportRect = new Rect(0.5f, 0, 0.4f, 1);
            second.Depth = 1;
            second.Transform.Position = new Vector3(100, 0, 0);
            var picture = new GameObject("precisionCamera").AddComponent<Camera>();
            picture.Depth = 2;
            // Drawing into a texture takes this camera out of picking. It has the highest depth
            // and the largest box, so it would win at each of the three points if it counted.
            picture.TargetTexture = new RenderTexture(64, 64);
            picture.Transform.Position = new Vector3(200, 0, 0);
            Box("main", 0, 2);
            Box("second", 100, 4);
            Box("picture", 200, 10);

            // where the main camera would look at the last tenth if its viewport were ignored
            Box("beyond", 13.2f, 1f);
        });
        var hit = Physics2D.PickAtScreen(new Vector2(screenX, 360));
        // A miss gives null, which carries through to the name and matches the null expected for
        // the last tenth.
        Assert.Equal(expected, hit?.GameObject.Name);
    }
}
