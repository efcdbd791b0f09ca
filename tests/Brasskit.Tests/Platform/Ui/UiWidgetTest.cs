/*
 * Checks toggles, sliders and buttons from the outside, by sending pointer input or setting values
 * and then reading widget state, listener calls and the draw list. Each test opens its own
 * UiStage, creates its widget inside Build and attaches most listeners afterwards, so the recorded
 * calls come from the test's own actions. Expected positions are worked out for the default 1280
 * by 720 stage, with widgets at or around its centre.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Ui;

public class UiWidgetTest
{
    /// <summary>
    /// Middle of the default 1280 by 720 stage; a test that asks for another size can't use it.
    /// </summary>
    private static readonly Vector2 Centre = new(640, 360);

    [Fact]
    public void ToggleFlipsOnClickTellsListenersAndShowsItsCheckmarkOnlyWhileOn()
    {
        using var stage = new UiStage();
        UiToggle? toggle = null;
        stage.Build(() => toggle = UiFactory.Toggle(Canvas.Create("ui").Transform, "vibrate", isOn: false));
        var heard = new List<bool>();
        toggle!.OnValueChanged.AddListener(heard.Add);
        // Searches a freshly collected draw list on each call, so it tests what would be drawn and
        // not just the toggle's flag.
        bool CheckmarkDrawn() => UiSystem.CollectDrawList().Any(i => i.Graphic == toggle.Checkmark);

        Assert.False(CheckmarkDrawn());
        stage.Tap(Centre);
        Assert.True(toggle.IsOn);
        Assert.True(CheckmarkDrawn());
        stage.Tap(Centre);
        Assert.Equal([true, false], heard);

        // The silent set leaves the toggle on, so the assignment after it changes nothing. The
        // list checked at the end must still hold just the two taps.
        toggle.SetIsOnWithoutNotify(true);
        toggle.IsOn = true; // no change, no event
        Assert.True(CheckmarkDrawn());
        toggle.Interactable = false;
        stage.Tap(Centre);
        Assert.True(toggle.IsOn);
        Assert.Equal([true, false], heard);
    }

    /// <summary>
    /// Out-of-range values land on the nearer end: 2 in 0..1 gives 1, and 12 in the reversed range
    /// 10..0 gives 10. Whole-number sliders round, so 7.4 becomes 7 and 7.5 becomes 8. NaN must end
    /// as a usable number, here 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 2f, 1f)]
    [InlineData(0f, 1f, false, -1f, 0f)]
    [InlineData(0f, 20f, true, 7.4f, 7f)]
    [InlineData(0f, 20f, true, 7.5f, 8f)]
    [InlineData(10f, 0f, false, 12f, 10f)] // a reversed range still clamps
    [InlineData(5f, 5f, false, 3f, 5f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    public void SliderValueIsClampedAndRounded(float min, float max, bool whole, float set, float expected)
    {
        using var stage = new UiStage();
        UiSlider? slider = null;
        stage.Build(() => slider = UiFactory.Slider(Canvas.Create("ui").Transform, "s", min, max, 0f, whole));
        slider!.Value = set;
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void SliderTellsOnlyRealChangesAndMovesItsFillAndHandle()
    {
        using var stage = new UiStage();
        UiSlider? slider = null;
        stage.Build(() => slider = UiFactory.Slider(Canvas.Create("ui").Transform, "slowmo", 0f, 20f, 0f, wholeNumbers: true));
        var heard = new List<float>();
        slider!.OnValueChanged.AddListener(heard.Add);

        slider.Value = 5f;
        slider.Value = 5.2f; // rounds to the same value
        // A silent set must skip the listeners yet still move the visuals: 10 of 20 puts the
        // fill's end and the handle at 0.5.
        slider.SetValueWithoutNotify(10f);
        Assert.Equal([5f], heard);
        Assert.Equal(0.5f, slider.FillRect!.AnchorMax.X);
        Assert.Equal(0.5f, slider.HandleRect!.AnchorMin.X);

        // Reversed, the fill grows from the right edge, so half full spans 0.5 to 1 instead of 0
        // to 0.5.
        slider.Direction = UiSliderDirection.RightToLeft;
        Assert.Equal((0.5f, 1f), (slider.FillRect.AnchorMin.X, slider.FillRect.AnchorMax.X));
    }

    [Fact]
    public void SliderFollowsThePointerAlongItsTrackAndAGrabbedHandleKeepsItsOffset()
    {
        using var stage = new UiStage();
        UiSlider? slider = null;

        // 300 wide at the centre; the handle travels 270 pixels, from x = 505 to 775.
        stage.Build(() => slider = UiFactory.Slider(Canvas.Create("ui").Transform, "s", 0f, 1f, 0f));
        var heard = new List<float>();
        slider!.OnValueChanged.AddListener(heard.Add);

        // A press on the bare track jumps there: 67.5 of 270 pixels is 0.25.
        stage.Down(new Vector2(505 + 67.5f, 360));
        Assert.Equal(0.25f, slider.Value, 3);
        // The pointer also moves 20 pixels in y, which must not affect a horizontal slider.
        stage.Move(new Vector2(775, 380));
        Assert.Equal(1f, slider.Value, 3);
        stage.Move(new Vector2(900, 300)); // past the end: stays at the end, no new event
        stage.Move(new Vector2(505, 360));
        Assert.Equal(0f, slider.Value, 3);
        stage.Up();
        stage.Move(new Vector2(700, 360)); // released: moving no longer drags
        Assert.Equal(0f, slider.Value, 3);
        // The three events are 0.25, 1 and 0; the move past the end and the one after release add
        // none.
        Assert.Equal(3, heard.Count);

        // Grab the handle off its centre: nothing jumps, then it moves with the pointer.
        slider.Value = 0.5f;
        // At 0.5 the handle's centre is 505 + 135 = 640, so this grabs it 8 pixels off. Moving 27
        // more pixels adds 27 / 270 = 0.1, giving 0.6.
        stage.Down(new Vector2(640 + 8, 360));
        Assert.Equal(0.5f, slider.Value, 3);
        stage.Move(new Vector2(640 + 8 + 27, 360));
        Assert.Equal(0.6f, slider.Value, 3);
        stage.Up();
    }

    /// <summary>Hover lights the face up, a press darkens it and sinks the button and its label in, disabled shows neither.</summary>
    [Fact]
    public void ButtonShowsHoverPressAndDisabledStatesWithoutTouchingItsColour()
    {
        using var stage = new UiStage();
        UiButton? button = null;
        stage.Build(() =>
        {
            button = UiFactory.Button(Canvas.Create("ui").Transform, "b", "Go");
            button.Rect.PlaceCentered(Vector2.Zero, new Vector2(200, 100));
            // A face that isn't white shows that state tints are multiplied with the button's own
            // colour and don't replace it.
            button.TargetGraphic!.Color = new Color(1f, 0.5f, 0.5f);
        });
        var colors = button!.Colors;
        var face = new Color(1f, 0.5f, 0.5f);
        // Single makes the test fail if the name is missing from the draw list or drawn twice.
        UiDrawItem Item(string name) => UiSystem.CollectDrawList().Single(i => i.Graphic.Name == name);
        (Color Color, float Glow, float Width, float LabelWidth) Drawn() => (Item("b").Color, Item("b").Glow, Item("b").Rect.Width, Item("Text").Rect.Width);

        stage.Move(new Vector2(50, 50));
        Assert.Equal((face * colors.Normal, 0f, 200f, 200f), Drawn());
        stage.Move(Centre);
        Assert.Equal((face * colors.Highlighted, button.HoverGlow, 200f, 200f), Drawn());
        Assert.True(button.HoverGlow > 0.1f && button.IsHighlighted);
        stage.Down(Centre);
        var pressed = Drawn();
        Assert.Equal((face * colors.Pressed, 0f), (pressed.Color, pressed.Glow));
        Assert.Equal(200f * button.PressedScale, pressed.Width, 3);
        Assert.Equal(200f * button.PressedScale, pressed.LabelWidth, 3);
        Assert.True(button.PressedScale < 1f);
        // This point is 98 pixels from the centre, inside the unscaled half width of 100. A hit
        // area that shrank with the face could miss it.
        Assert.True(UiSystem.Raycast(new Vector2(640 + 98, 360)) is not null); // the press still lands on the whole button
        stage.Move(new Vector2(50, 50)); // held but outside: a release here won't click
        Assert.Equal((face * colors.Normal, 0f, 200f, 200f), Drawn());
        stage.Up();

        button.Interactable = false;
        stage.Move(Centre);
        Assert.Equal((face * colors.Disabled, 0f, 200f, 200f), Drawn());
        stage.Down(Centre);
        Assert.Equal((face * colors.Disabled, 0f, 200f, 200f), Drawn());
        stage.Up();
        // State tints show up in the draw items alone; the graphic's stored colour is still the
        // one set in Build.
        Assert.Equal(face, button.TargetGraphic!.Color);
    }

    [Fact]
    public void ACopiedButtonHasItsOwnListenersAndTintsItsOwnImage()
    {
        using var stage = new UiStage();
        UiButton? original = null, copy = null;
        var calls = new List<string>();
        stage.Build(() =>
        {
            var canvas = Canvas.Create("ui");
            original = UiFactory.Button(canvas.Transform, "b", "go", () => calls.Add("shared"));
            original.Rect.PlaceCentered(new Vector2(-300, 0), new Vector2(100, 100));
            // Copied after the "shared" listener was attached, so the copy starts with it too.
            copy = GameObject.Instantiate(original, canvas.Transform);
            copy.Rect.PlaceCentered(new Vector2(300, 0), new Vector2(100, 100));
        });
        copy!.OnClick.AddListener(() => calls.Add("copy only"));
        // The reference inside the copy must point at its own image, or hovering the copy would
        // tint the original.
        Assert.Same(copy.GetComponent<UiImage>(), copy.TargetGraphic);

        // The buttons sit 300 pixels either side of x = 640. The first tap logs "shared"; the
        // second, on the copy, logs "shared" and "copy only".
        stage.Tap(new Vector2(340, 360));
        stage.Tap(new Vector2(940, 360));
        Assert.Equal(["shared", "shared", "copy only"], calls);
        Assert.Equal(1, original!.OnClick.ListenerCount);
    }

    [Fact]
    public void AThrowingListenerIsReportedAndTheOthersStillRun()
    {
        using var stage = new UiStage();
        UiButton? button = null;
        var ran = 0;
        stage.Build(() => button = UiFactory.Button(Canvas.Create("ui").Transform, "b", "go"));
        // Added first on purpose: the counter can only reach 1 if the remaining listeners run
        // after the throw.
        button!.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => ran++);
        stage.Tap(Centre);
        Assert.Equal(1, ran);
        // The exception doesn't escape from Tap; it shows up in the engine's count instead.
        Assert.Equal(1, stage.Run.Engine.ExceptionCount);
    }
}
