using Brasskit.Game.Controls;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Controls;

/// <summary>The key table against the README, and the table's own rules: defaults that do not clash, names that parse.</summary>
public sealed class KeyTableTest
{
    [Fact]
    public void ReadmeControlsListTheTableActionsWithTheirKeysAndButtons()
    {
        var rows = ReadmeRows();
        var defaults = KeyBindings.Defaults();
        var expected = KeyTable.Actions.ToDictionary(
            a => a.Name,
            a => (a.Screen.ToString().ToLowerInvariant(), defaults.KeysText(a), a.Pad is { } p ? PadText(p) : "", a.Does));
        Assert.Equal(expected.Keys.Order(), rows.Keys.Order());
        foreach (var (name, row) in expected)
        {
            Assert.Equal(row, rows[name]);
        }
    }

    [Fact]
    public void NoTwoActionsOnScreenTogetherShareADefaultKey()
    {
        var clashes = from a in KeyTable.Actions
                      from b in KeyTable.Actions
                      where string.CompareOrdinal(a.Name, b.Name) < 0 && a.Key != Key.None && KeyTable.Overlap(a.Screen, b.Screen)
                            && (a.Key == b.Key || a.Key == b.Alt)
                      select $"{a.Name}/{b.Name}";
        Assert.Empty(clashes);
    }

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

    private static string PadText(PadButton pad) => HelpOverlay.PadName(pad);

    /// <summary>Rows of the README's controls table whose first cell is an action name in backticks.</summary>
    private static Dictionary<string, (string Where, string Keys, string Pad, string Does)> ReadmeRows()
    {
        var readme = FindReadme();
        var rows = new Dictionary<string, (string, string, string, string)>();
        foreach (var line in File.ReadLines(readme))
        {
            var cells = line.Trim().Trim('|').Split('|').Select(c => c.Trim()).ToArray();
            if (cells.Length == 5 && cells[0].Length > 2 && cells[0][0] == '`' && cells[0][^1] == '`')
            {
                rows.Add(cells[0].Trim('`'), (cells[1], cells[2], cells[3], cells[4]));
            }
        }

        return rows;
    }

    private static string FindReadme()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var path = Path.Combine(dir.FullName, "README.md");
            if (File.Exists(path) && Directory.Exists(Path.Combine(dir.FullName, "src", "Brasskit.Game")))
            {
                return path;
            }
        }

        throw new FileNotFoundException("README.md of the repository not found above the test binaries.");
    }
}
