using System.Globalization;
using System.Xml;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>
/// Reads the level file: every "pistolLevel", "rifleLevel" and "sniperLevel" element in document order,
/// children taken by position (child 0 is a label). A file is used only when it is whole: well-formed,
/// no DTD, enough levels of each kind, each with six children holding sane numbers.
/// </summary>
public static class LevelFile
{
    public const int PistolCount = 50;

    public const int RifleCount = 50;

    public const int SniperCount = 30;

    /// <summary>A download at or above this size is not a level file.</summary>
    public const int MaxBytes = 256 * 1024;

    public const string ShippedResource = "Range/Levelinfo";

    /// <summary>The copy shipped in the game assembly.</summary>
    public static string Shipped()
    {
        var assembly = typeof(LevelFile).Assembly;
        using var stream = assembly.GetManifestResourceStream(ShippedResource)
            ?? throw new InvalidOperationException("The shipped level file is missing from the build.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>The three tables, or false with the reason the text is not a usable level file.</summary>
    public static bool TryRead(string? text, out PrecisionLevel[][] tables, out string problem)
    {
        tables = [];
        if (!SafeXml.TryParse(text, out var document, out problem) || document is null)
        {
            return false;
        }

        var pistol = Read(document, "pistolLevel", PistolCount, out problem);
        var rifle = pistol is null ? null : Read(document, "rifleLevel", RifleCount, out problem);
        var sniper = rifle is null ? null : Read(document, "sniperLevel", SniperCount, out problem);
        if (pistol is null || rifle is null || sniper is null)
        {
            return false;
        }

        tables = [pistol, rifle, sniper];
        return true;
    }

    private static PrecisionLevel[]? Read(XmlDocument document, string name, int count, out string problem)
    {
        var elements = document.GetElementsByTagName(name);
        if (elements.Count < count)
        {
            problem = $"{elements.Count} {name} elements, {count} needed";
            return null;
        }

        var levels = new PrecisionLevel[count];
        for (var i = 0; i < count; i++)
        {
            var level = ReadLevel(elements[i]!, out problem);
            if (level is null)
            {
                problem = $"{name} {i + 1}: {problem}";
                return null;
            }

            levels[i] = level;
        }

        problem = string.Empty;
        return levels;
    }

    private static PrecisionLevel? ReadLevel(XmlNode element, out string problem)
    {
        var children = element.ChildNodes;
        if (children.Count < 6)
        {
            problem = $"{children.Count} children, 6 needed";
            return null;
        }

        problem = string.Empty;
        if (!Whole(children[1]!, 1, 100000, out var distance) || !Whole(children[2]!, 1, 1000, out var ammo)
            || !Whole(children[3]!, 0, 100000, out var required) || !Whole(children[5]!, 0, 3600, out var time))
        {
            problem = "a distance, shot count, score or time that is not a sane whole number";
            return null;
        }

        var timerText = children[4]!.InnerText.Trim();
        if (!bool.TryParse(timerText, out var useTimer))
        {
            problem = $"\"{timerText}\" is not True or False";
            return null;
        }

        return new PrecisionLevel(distance, ammo, required, 1f, useTimer, time);
    }

    private static bool Whole(XmlNode node, int min, int max, out int value) =>
        int.TryParse(node.InnerText.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)
        && value >= min && value <= max;
}
