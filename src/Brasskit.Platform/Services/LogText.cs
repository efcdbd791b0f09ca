using System.Text;

namespace Brasskit.Platform;

/// <summary>Outside text as a log line may show it.</summary>
internal static class LogText
{
    /// <summary>Control characters escaped as \uXXXX, at most 200 characters.</summary>
    public static string Printable(string text)
    {
        var shown = new StringBuilder();
        foreach (var c in text.Length > 200 ? text[..200] + "…" : text)
        {
            if (char.IsControl(c))
            {
                shown.Append("\\u").Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
            }
            else
            {
                shown.Append(c);
            }
        }

        return shown.ToString();
    }
}
