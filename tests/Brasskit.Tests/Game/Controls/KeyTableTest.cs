/*
 * Holds the key table, the README and the key-name parser to one another. ReadmeSections turns the
 * README's controls tables into rows per screen, which are compared with the entries the help
 * overlay gives for the default bindings. Other tests check that the README names each registered
 * setting, that actions live at the same time share no default key, and that typed key names
 * parse. FindReadme locates the file by climbing from the test binaries, so these tests need to
 * run from inside the repository tree.
 */
using Brasskit.Game.Controls;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Controls;

/// <summary>The key table against the README, and the table's own rules: defaults that do not clash, names that parse.</summary>
public sealed class KeyTableTest
{
    [Fact]
    public void ReadmeListsPerScreenWhatTheHelpShowsThere()
    {
        var sections = ReadmeSections();
        var defaults = KeyBindings.Defaults();
        var screens = Enum.GetValues<KeyScreen>();
        // Both sides are sorted, so the README may list its screens in any order. Within a screen
        // the rows are compared in sequence, so there the order matters.
        Assert.Equal(screens.Select(KeyTable.ScreenName).Order(), sections.Keys.Order());
        foreach (var screen in screens)
        {
            var expected = HelpOverlay.Entries(screen, defaults, onlyPressable: false).Select(e => (e.Action, e.Keys, e.Pad, e.Does)).ToList();
            Assert.Equal(expected, sections[KeyTable.ScreenName(screen)]);
        }

        // Every action of the table is listed somewhere.
        var listed = sections.Values.SelectMany(rows => rows).Select(r => r.Action).Where(a => a.Length > 0).ToHashSet();
        // An action listed under several screens counts once. A missing action and an unknown one
        // both break the equality.
        Assert.Equal(KeyTable.Actions.Select(a => a.Name).Order(), listed.Order());
    }

    [Fact]
    public void EverySettingsKeyIsDescribedInTheReadme()
    {
        KeyBindings.RegisterSettings();
        var readme = File.ReadAllText(FindReadme());
        var rebinding = KeyTable.Actions.Where(a => a.Rebindable).Select(a => a.SettingKey).ToHashSet();
        foreach (var key in AppSettings.Keys)
        {
            // A binding is described by its action's row and the key_<action> paragraph.
            var named = rebinding.Contains(key) ? "`" + key["key_".Length..] + "`" : "`" + key + "`";
            // A binding is looked up without its prefix, so key_light must appear as `light` in
            // backticks; other settings must appear under their full name.
            Assert.Contains(named, readme, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void NoTwoActionsOnScreenTogetherShareADefaultKey()
    {
        // Key.None is dropped because two actions without an alternate key would otherwise seem to
        // share one.
        static Key[] Keys(KeyAction a) => new[] { a.Key, a.Alt }.Where(k => k != Key.None).ToArray();
        // The ordinal name comparison takes each pair once and keeps an action from being paired
        // with itself.
        var clashes = from a in KeyTable.Actions
                      from b in KeyTable.Actions
                      where string.CompareOrdinal(a.Name, b.Name) < 0 && KeyTable.Overlap(a, b) && Keys(a).Intersect(Keys(b)).Any()
                      select $"{a.Name}/{b.Name}";
        Assert.Empty(clashes);
    }

    /// <summary>
    /// Case and surrounding spaces do not matter. Unknown names, empty text and the two-digit "12"
    /// give Key.None, the same result as the name "None" itself.
    /// </summary>
    [Theory]
    [InlineData("Space", Key.Space)]
    [InlineData(" t ", Key.T)]
    [InlineData("enter", Key.Return)]
    [InlineData("7", Key.Digit7)]
    [InlineData("f5", Key.F5)]
    [InlineData("?", Key.Slash)]
    [InlineData("None", Key.None)]
    [InlineData("Banana", Key.None)]
    [InlineData("12", Key.None)]
    [InlineData("", Key.None)]
    public void KeyNamesParseAsPlayersWriteThem(string name, Key key) => Assert.Equal(key, KeyNames.Parse(name));

    /// <summary>The README's controls lists: under each "#### Screen" heading of "## Controls", its table rows (action in backticks or empty).</summary>
    private static Dictionary<string, List<(string Action, string Keys, string Pad, string Does)>> ReadmeSections()
    {
        var sections = new Dictionary<string, List<(string, string, string, string)>>();
        List<(string, string, string, string)>? rows = null;
        var inControls = false;
        foreach (var line in File.ReadLines(FindReadme()))
        {
            // The space after the two signs keeps "#### " headings out of this branch.
            if (line.StartsWith("## ", StringComparison.Ordinal))
            {
                inControls = line == "## Controls";
                // Clearing the rows stops tables under later headings from being added to the last
                // screen read.
                rows = null;
            }
            else if (inControls && line.StartsWith("#### ", StringComparison.Ordinal))
            {
                rows = [];
                // Add throws on a repeated screen heading, so a duplicate fails the test instead
                // of merging two tables.
                sections.Add(line[5..].Trim(), rows);
            }
            else if (rows is not null && line.StartsWith('|'))
            {
                // Trimming the outer bars first avoids empty cells at both ends, so "| `light` | L
                // | X | Lamp |" gives exactly four.
                var cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
                if (cells.Length == 4 && cells[0] != "Action" && !cells[0].StartsWith("---", StringComparison.Ordinal))
                {
                    rows.Add((cells[0].Trim('`'), cells[1], cells[2], cells[3]));
                }
            }
        }

        return sections;
    }

    private static string FindReadme()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "README.md");
            // The source folder must sit beside the README, so a README.md in some folder on the
            // way up is not taken by mistake.
            if (File.Exists(path) && Directory.Exists(Path.Combine(dir.FullName, "src", "Brasskit.Game")))
            {
                return path;
            }
        }

        throw new FileNotFoundException("README.md of the repository not found above the test binaries.");
    }
}
