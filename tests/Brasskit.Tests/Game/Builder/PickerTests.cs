/*
 * Runs the builder's button pickers in a headless scene and checks which buttons appear, when, and
 * what a press writes. xUnit builds a new instance per test, so the constructor resets the
 * builder's static fields, registers a button template and loads a canvas with an inactive panel.
 * A test adds a maker or a button to that panel, sets the static counts it depends on, activates
 * the panel and steps frames. Results are read from the panel's children, from static fields such
 * as BodyMat.body, and from the runner's warnings. Dispose resets the statics again so that
 * nothing carries over.
 */
using Brasskit.Game.Assets;
using Brasskit.Game.Builder;
using Brasskit.Platform;
using Brasskit.Platform.Testing;

namespace Brasskit.Tests.Game.Builder;

/// <summary>The pickers: how their buttons are made, named, paced and cleared, and what a press selects.</summary>
public sealed class PickerTests : IDisposable
{
    private const string Template = "Test/PickerButton";

    private readonly HeadlessRunner _run;
    private GameObject _panel = null!;
    private OnScreenEvents _builder = null!;

    public PickerTests()
    {
        BuilderStatics.Reset();
        _run = new HeadlessRunner();
        AssetLibrary.RegisterAll();
        Resources.Register(Template, ButtonTemplate<thisBodyNum>());
        UiSystem.Install(_run.Engine);
        _run.LoadScene(() =>
        {
            var canvas = Canvas.Create("CanvasBrasskit");
            _builder = canvas.GameObject.AddComponent<OnScreenEvents>();
            _builder.switchl = canvas.GameObject.AddComponent<AudioSource>();
            _panel = new GameObject("Picker", canvas.Transform);
            // The panel stays inactive so that a test can set ObjectName, ButtonName and texTotal
            // after adding a component but before it starts.
            _panel.SetActive(false);
        });
        _run.Step();
    }

    public void Dispose()
    {
        _run.Dispose();
        BuilderStatics.Reset();
    }

    /// <summary>
    /// The component type decides which static field a press writes, so the template is generic
    /// over it; the constructor registers the thisBodyNum version for the makers.
    /// </summary>
    private static GameObject ButtonTemplate<T>()
        where T : PickerButton, new()
    {
        var template = GameObject.CreateTemplate("PickerButton");
        template.AddComponent<UiRect>();
        template.AddComponent<UiImage>();
        template.AddComponent<UiButton>();
        template.AddComponent<T>();
        return template;
    }

    private ButtonInst Maker(string part)
    {
        var maker = _panel.AddComponent<ButtonInst>();
        maker.ObjectName = part;
        maker.ButtonName = Template;
        return maker;
    }

    /// <summary>
    /// Destroyed children are filtered out, so a cleared picker counts as empty even if its old
    /// buttons are still in the child list.
    /// </summary>
    private string[] Names() => [.. _panel.Transform.Children.Where(c => !c.GameObject.IsDestroyed).Select(c => c.GameObject.Name)];

    [Fact]
    public void BodyPickerMakesThreeSeasonalAndSixteenNumberedButtonsAtItsPace()
    {
        // 19 body textures give 3 seasonal buttons and 16 numbered ones, 0 to 15.
        BodyMat.texTotal = 19;
        Maker("Body");
        _panel.SetActive(true);
        var appeared = new Dictionary<string, double>();
        for (var frame = 0; frame < 300; frame++)
        {
            _run.Step();
            foreach (var name in Names())
            {
                // TryAdd keeps the first time a name is seen, so later frames do not overwrite the
                // moment a button appeared.
                appeared.TryAdd(name, Time.RealtimeSinceStartup);
            }
        }

        Assert.Equal(["Christmas3", "Christmas4", "Christmas5", .. Enumerable.Range(0, 16).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture))], Names());
        Assert.All(_panel.Transform.Children.Take(3), c => Assert.Equal("repbutt", c.GameObject.Tag));
        Assert.All(_panel.Transform.Children.Skip(3), c => Assert.Equal("test", c.GameObject.Tag));
        // Buttons 1 to 5 each follow the one before by 0.2 seconds, compared to one decimal. From
        // button 6 on the gap is a single frame, compared to three decimals.
        for (var i = 1; i <= 5; i++)
        {
            Assert.Equal(0.2, appeared[$"{i}"] - appeared[$"{i - 1}"], 1);
        }

        for (var i = 6; i < 16; i++)
        {
            Assert.Equal(_run.DeltaTime, appeared[$"{i}"] - appeared[$"{i - 1}"], 3);
        }
    }

    [Fact]
    public void PickerForAnyOtherPartMakesButtonsZeroAndOneOnly()
    {
        Maker("Stock");
        _panel.SetActive(true);
        _run.StepSeconds(2f);

        Assert.Equal(["0", "1"], Names());
    }

    [Fact]
    public void GripPickerLeavesFiveOutOfItsCount()
    {
        korice.texTotal = 20;
        Maker("korica");
        _panel.SetActive(true);
        _run.StepSeconds(4f);

        // With a count of 20, five are left out, giving 15 numbered buttons, and the 3 seasonal
        // ones bring the total to 18.
        Assert.Equal(3 + 15, Names().Length);
    }

    [Fact]
    public void ReopeningAPickerShowsOneSetOfButtons()
    {
        BodyMat.texTotal = 19;
        Maker("Body");
        _panel.SetActive(true);
        _run.StepSeconds(1.3f);
        _panel.SetActive(false);
        _run.Step();
        _panel.SetActive(true);
        _run.StepSeconds(4f);

        Assert.Equal(19, Names().Length);
        // The count alone would accept a repeated button hiding a missing one, so the names must
        // also be distinct.
        Assert.Equal(Names().Distinct().Count(), Names().Length);
    }

    [Fact]
    public void ChangingTheSlideShapeWhileItsPickerIsOpenRebuildsIt()
    {
        repetMat.texTotal = 33;
        var maker = _panel.AddComponent<sliderInstant>();
        maker.ButtonName = Template;
        _panel.SetActive(true);
        _run.StepSeconds(1.8f);
        var before = Names().Length;
        // This range proves that the picker is still being filled when the shape changes: some
        // buttons exist, but far fewer than the final 31.
        Assert.InRange(before, 4, 10);

        SkinRepetir.oblik = "Mapa_kocka";
        _run.Step(2);
        // Two frames are enough to clear the old buttons, and the picker's own copy of the shape
        // name has followed SkinRepetir.oblik by then.
        Assert.Empty(Names());
        Assert.Equal("Mapa_kocka", sliderInstant.mapa);

        _run.StepSeconds(5f);
        // A count of 33 less five gives 28 numbered buttons, plus 3 seasonal. Unlike the body
        // picker's, the numbered ones carry the "repbutt" tag too.
        Assert.Equal(3 + 28, Names().Length);
        Assert.All(_panel.Transform.Children, c => Assert.Equal("repbutt", c.GameObject.Tag));
    }

    /// <summary>
    /// Plain numbers map to themselves and Christmas3 to Christmas5 follow on as 16 to 18. An
    /// unlisted season, a prefix before the digits, a negative number and an empty name give null,
    /// meaning no skin.
    /// </summary>
    public static TheoryData<string, int?> BodyNames() => new()
    {
        { "0", 0 },
        { "15", 15 },
        { "Christmas3", 16 },
        { "Christmas4", 17 },
        { "Christmas5", 18 },
        { "Christmas9", null },
        { "x12", null },
        { "-3", null },
        { "", null },
    };

    [Theory]
    [MemberData(nameof(BodyNames))]
    public void BodyButtonNamesSelectTheirSkinOrNothing(string name, int? index)
    {
        var button = _panel.AddComponent<thisBodyNum>();
        BodyMat.body = 99;
        Assert.Equal(index, button.IndexOf(name));
    }

    [Fact]
    public void PressingAButtonWritesItsSkinAndAsksForIt()
    {
        BodyMat.texTotal = 19;
        Maker("Body");
        _panel.SetActive(true);
        _run.StepSeconds(3f);
        var button = _panel.Transform.Find("Christmas4")!.GameObject.GetComponent<thisBodyNum>()!;

        button.ThisNum();

        // Christmas4 is the second seasonal skin after the numbered 0 to 15, hence 17. The press
        // stores the index and raises switchthis, the flag that asks for the change.
        Assert.Equal(17, BodyMat.body);
        Assert.True(BodyMat.switchthis);
        Assert.NotNull(button.GetComponent<UiImage>()!.Sprite);
    }

    [Fact]
    public void SilencerButtonFitsTheSilencerEvenWhenItSelectsNoSkin()
    {
        var button = _panel.AddComponent<thisPrigusivacNum>();
        // Christmas7 matches no silencer skin. The press must still set both fitting flags while
        // leaving switchthis down, so fitting does not depend on finding an index.
        _panel.Name = "Christmas7";
        _panel.SetActive(true);
        _run.Step();

        button.ThisNum();

        Assert.True(OnScreenEvents.prigusivac);
        Assert.True(Brasskit.Game.Gun.springdump.bodyMove);
        Assert.False(silencerMat.switchthis);
    }

    /// <summary>
    /// The seasonal offset differs by part: Christmas3 is 30 on the slide but 16 on the body.
    /// </summary>
    [Theory]
    [InlineData("Christmas3", 30)]
    [InlineData("12", 12)]
    public void SlideButtonNamesItselfAndSelects(string name, int index)
    {
        var button = _panel.AddComponent<thisRepetirNum>();
        _panel.Name = name;
        _panel.SetActive(true);
        _run.Step();

        button.ThisNum();

        Assert.Equal(index, repetMat.repetir);
        Assert.Contains("name this " + name, _run.Warnings);
    }

    [Fact]
    public void ButtonWithoutAnIconStaysBlankWithAWarning()
    {
        var button = _panel.AddComponent<thisCevNum>();
        _panel.AddComponent<UiImage>();
        // 40 parses as an index but has no icon. The missing picture costs a warning and a blank
        // image, yet the press still writes 40.
        _panel.Name = "40";
        _panel.SetActive(true);
        _run.Step();

        Assert.Null(_panel.GetComponent<UiImage>()!.Sprite);
        Assert.Contains(_run.Warnings, w => w.Contains("no icon for button \"40\"", StringComparison.Ordinal));
        button.ThisNum();
        Assert.Equal(40, cevMat.cev);
    }

    [Fact]
    public void WithoutABuilderOnTheRootOnlyTheClickIsSkipped()
    {
        // This object is its own root, whereas the panel's buttons sit under the canvas that
        // carries OnScreenEvents. The press finds no builder there and warns, but the selection is
        // still written.
        var loose = new GameObject("7");
        var button = loose.AddComponent<thisKoricaNum>();
        _run.Step();

        button.ThisNum();

        Assert.Equal(7, korice.korica);
        Assert.True(korice.switchthis);
        Assert.Contains(_run.Warnings, w => w.Contains("no builder on this button's root", StringComparison.Ordinal));
    }

    [Fact]
    public void SlideShapeColumnMakesAButtonPerSpriteAfterTheFirst()
    {
        // Five sprites, 0 to 4, are registered under the path that the holder reaches through its
        // ObjectName "Test".
        Resources.Register("Mape/Test/Repetir_trougao/0", Sprite.Create(new Texture2D(2, 2)));
        for (var i = 1; i < 5; i++)
        {
            Resources.Register($"Mape/Test/Repetir_trougao/{i}", Sprite.Create(new Texture2D(2, 2)));
        }

        var shape = GameObject.CreateTemplate("RepetirButton");
        shape.AddComponent<RepetirButton>();
        Resources.Register("RepetirButton", shape);
        var column = new GameObject("Column");
        var holder = column.AddComponent<repetirHolder>();
        holder.ObjectName = "Test";
        _run.Step();

        var buttons = column.Transform.Children.Select(c => (c.GameObject.Name, c.LocalPosition)).ToArray();
        Assert.Equal(["1", "2", "3", "4"], buttons.Select(b => b.Name));
        // Each button hangs 3.5 units below the one before, starting at -3.5 for button 1. Sprite
        // 0 gets no button and leaves no extra gap.
        Assert.Equal([-3.5f, -7f, -10.5f, -14f], buttons.Select(b => b.LocalPosition.Y));
        Assert.All(buttons, b => Assert.Equal(0f, b.LocalPosition.X));
    }

    [Fact]
    public void ShapeButtonPutsItsShapeOnTheSlide()
    {
        var button = new GameObject("3").AddComponent<RepetirButton>();
        _run.Step();
        // Cleared after the start-up frame, so a true value below can come only from the press.
        SkinRepetir.update = false;

        button.ThisNum();

        Assert.Equal(3, SkinRepetir.oblikInt);
        Assert.True(SkinRepetir.update);
    }

    [Fact]
    public void SlideMaterialOutsideTheListIsIgnoredWithAWarning()
    {
        var slide = new GameObject("repetirObj").AddComponent<SpriteRenderer>();
        var reflect = new GameObject("Reflect").AddComponent<reflectrepetir>();
        var shiny = new Material("shiny");
        reflect.materials = [shiny];
        _run.Step();

        // The list holds one material, so index 0 is the whole valid range. Index 3 must leave the
        // slide untouched and warn instead of throwing.
        reflect.promeniInt(3);
        Assert.Null(slide.Material);
        Assert.Contains(_run.Warnings, w => w.Contains("outside the 1 materials", StringComparison.Ordinal));

        reflect.promeniInt(0);
        Assert.Same(shiny, slide.Material);
    }
}
