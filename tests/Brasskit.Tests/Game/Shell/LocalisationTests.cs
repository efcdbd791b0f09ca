/*
 * Checks how TextManager parses a language file, looks up keys and refreshes labels when a
 * language loads. Tests register file text under a name with ShellFixture, load that name and read
 * the result back through TextManager or a label. The text table is shared static state, so a test
 * that expects a fallback or a refresh first loads a language whose texts differ. The scene tests
 * put labels under a common parent because a load refreshes labels by reactivating their parents.
 */
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Shell;

public class LocalisationTests
{
    /// <summary>
    /// Ends in a blank line, which is what completes an entry. Cases that append to this text
    /// therefore start after a finished "a", while the cases that spell the entry out can leave the
    /// blank line off.
    /// </summary>
    private const string Entry = "msgid \"a\"\nmsgstr \"Alpha\"\n\n";

    /// <summary>File text, key asked for, text expected (the key itself when it has no text).</summary>
    [Theory]
    [InlineData(Entry, "a", "Alpha")]
    [InlineData("msgid \"a\"\nmsgstr \"Alpha\"", "a", "a")]
    [InlineData("msgid \"a\"\nmsgstr \"Alpha\"\n", "a", "a")]
    [InlineData("msgid \"a\"\nmsgstr \"\"\n\n", "a", "a")]
    [InlineData(Entry + "One\nTwo\nmsgid \"b\"\nmsgstr \"B\"\n\n", "a", "One\nTwo")]
    [InlineData(Entry + "One\nTwo\nmsgid \"b\"\nmsgstr \"B\"\n\n", "b", "B")]
    [InlineData(Entry + "\n", "a", "a")]
    [InlineData("msgid \"a\"\r\nmsgstr \"Alpha\"\r\n\r\nmsgid \"b\"\rmsgstr \"Beta\"\r\r", "b", "Beta")]
    [InlineData("\uFEFF# header\nstray line\nmsgid \"a\"\nmsgstr \"Alpha\"\n\n", "a", "Alpha")]
    [InlineData("msgid \"a\nmsgstr \"Al\"pha\"\n\n", "a", "Al\"pha")]
    [InlineData("msgid \"a\"\nmsgstr \"Alpha\"\nmsgid \"b\"\nmsgstr \"Beta\"\n\n", "a", "a")]
    [InlineData("msgid \"a\"\nmsgstr \"Alpha\"\nmsgid \"b\"\nmsgstr \"Beta\"\n\n", "b", "Beta")]
    [InlineData("msgid \"a\"\n\nmsgid \"b\"\nmsgstr \"Beta\"\n\n", "a", "a")]
    [InlineData(Entry + "msgid \"a\"\nmsgstr \"Again\"\n\n", "a", "Again")]
    [InlineData(Entry, "missing", "missing")]
    public void LanguageFileEntries(string file, string key, string expected)
    {
        using var world = new ShellFixture();
        ShellFixture.RegisterLanguage("test", file);

        // Loading succeeds even when an entry in the file is incomplete, so the lookup below
        // decides the case. Without its closing blank line "Alpha" is dropped and "a" comes back
        // as its own text. Bare lines after a finished entry replace its text, giving "One\nTwo",
        // and a second blank line replaces it with nothing, so the key is returned again.
        Assert.True(TextManager.LoadLanguage("test"));

        Assert.Equal(expected, TextManager.GetText(key));
    }

    [Fact]
    public void ARepeatedKeyIsReported()
    {
        using var world = new ShellFixture();
        ShellFixture.RegisterLanguage("test", Entry + "msgid \"a\"\nmsgstr \"Again\"\n\n");

        TextManager.LoadLanguage("test");

        // The repeat is reported but not rejected: the table case with the same file expects the
        // later text, "Again".
        Assert.Contains(world.Run.Warnings, w => w.Contains("\"a\" is given twice", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData("nowhere")]
    [InlineData("../local_en")]
    [InlineData("")]
    public void AMissingOrUnsafeFileLeavesTheTextsInForce(string name)
    {
        using var world = new ShellFixture();
        ShellFixture.RegisterLanguage("local_en", Entry);
        // Puts "Alpha" in force first, so that the refused load below has something it could
        // wrongly clear.
        TextManager.LoadLanguage("local_en");

        Assert.False(TextManager.LoadLanguage(name));

        Assert.Equal("Alpha", TextManager.GetText("a"));
    }

    [Fact]
    public void SetLanguageFallsBackToEnglish()
    {
        using var world = new ShellFixture();
        ShellFixture.RegisterLanguage("local_en", Entry);
        ShellFixture.RegisterLanguage("local_xx", "msgid \"a\"\nmsgstr \"Xa\"\n\n");
        // With "Xa" in force, "Alpha" can come only from the English file and not from texts left
        // over from before the failed switch.
        TextManager.LoadLanguage("local_xx");

        TextManager.GetInstance().SetLanguage("local_zz");

        Assert.Equal("Alpha", TextManager.GetText("a"));
        Assert.Null(TextManager.GetText(null));
    }

    [Fact]
    public void ReloadingReactivatesEachLabelParentOnceAndTheLabelsShowTheNewTexts()
    {
        using var world = new ShellFixture();
        ShellFixture.RegisterLanguage("local_en", Entry);
        ShellFixture.RegisterLanguage("local_xx", "msgid \"a\"\nmsgstr \"Xa\"\n\n");
        ActivationCounter? counter = null;
        UiText? first = null;
        world.Load(() =>
        {
            var holder = new GameObject("Holder");
            counter = holder.AddComponent<ActivationCounter>();
            first = Label(holder.Transform, "a");
            Label(holder.Transform, "a");
        });
        TextManager.LoadLanguage("local_en");
        Assert.Equal("Alpha", first!.Text);
        // Taken after the first load, because building the scene and that load have already
        // activated the holder. Only the second load is measured.
        var before = counter!.Activations;

        TextManager.LoadLanguage("local_xx");

        // Two labels share this parent, so reactivating once per label would give before + 2.
        Assert.Equal(before + 1, counter.Activations);
        Assert.Equal("Xa", first.Text);
    }

    [Fact]
    public void ALoadFromInsideALabelRefreshIsRefused()
    {
        using var world = new ShellFixture();
        ShellFixture.RegisterLanguage("local_en", Entry);
        world.Load(() =>
        {
            var holder = new GameObject("Holder");
            // Sits on the label's parent, so the refresh during the load below runs its OnEnable
            // and asks for a second load inside the first.
            holder.AddComponent<ReloadsLanguage>();
            Label(holder.Transform, "a");
        });

        // The outer load still succeeds; the nested one is turned down with a warning and raises
        // no exception.
        Assert.True(TextManager.LoadLanguage("local_en"));

        Assert.Contains(world.Run.Warnings, w => w.Contains("while a language is loading", StringComparison.Ordinal));
        Assert.Equal(0, world.Run.Engine.ExceptionCount);
    }

    [Fact]
    public void TheShippedEnglishFileHasEveryCaptionItUses()
    {
        using var world = new ShellFixture();
        ShellFixture.RegisterShippedLanguage();

        Assert.True(TextManager.LoadLanguage("local_en"));

        Assert.Equal("Brasskit", TextManager.GetText("menu_title"));
        Assert.Contains("\nEscape", TextManager.GetText("info_controls"), StringComparison.Ordinal);
        for (var i = 0; i < SettingsSwitches.Count; i++)
        {
            // GetText returns the key when there is no text, so a result equal to the key means a
            // missing caption. Index 3, for example, asks for switch_03.
            Assert.NotEqual($"switch_{i:00}", TextManager.GetText($"switch_{i:00}"));
        }
    }

    private static UiText Label(Transform parent, string key)
    {
        var go = new GameObject("Label", parent);
        var text = go.AddComponent<UiText>();
        // The label component finds its text by this key, while the caller gets the UiText back to
        // read what is displayed.
        go.AddComponent<tx_LOC>().STRING = key;
        return text;
    }

    private sealed class ActivationCounter : Component
    {
        public int Activations { get; private set; }

        protected internal override void OnEnable() => Activations++;
    }

    private sealed class ReloadsLanguage : Component
    {
        protected internal override void OnEnable() => TextManager.LoadLanguage("local_en");
    }
}
