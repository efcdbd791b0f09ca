/*
 * Turns the text of a smoke script into typed steps, which SmokeRun then plays in list order.
 * Parse hands each line that is neither blank nor a comment to ParseLine, which picks a case by
 * the first word and by whether the rest of the line parses; "wait until" and "drag" have parsers
 * of their own. A bad line adds an error and parsing goes on, so one pass reports them all, and
 * SmokeRun.Prepare refuses the script if there is any. Object names are not looked up here, only
 * when their step begins.
 */
using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;

namespace Brasskit.Desktop;

/// <summary>
/// Reads a smoke script: one step a line, "#" starts a comment line.
/// <code>
/// wait 30            frames
/// wait 1.5s          seconds
/// wait until NAME 20s   until an active object of that name exists (timeout optional, default 60 s)
/// press NAME         centre of a widget or a collider's object, found by name
/// press 640,360      window point, pixels from the top-left
/// hover NAME         the pointer onto a widget or object (or a window point), no button held; it stays
/// drag NAME 120,-40  by an offset in window pixels (y down)
/// drag NAME to NAME2
/// key Escape         also Space, R, Left, 7, F1 …
/// key Space 60       held for 60 frames (also pad BUTTON 60)
/// window 640,480      resizes the window
/// wheel -3           mouse wheel notches (negative scrolls down)
/// screenshot NAME    DIR/NAME.png once the frame is drawn
/// expect NAME        an active object of that name must exist
/// </code>
/// </summary>
internal static partial class SmokeScript
{
    /// <summary>
    /// The good steps are returned even when others failed, so the caller must check errors before
    /// using the list.
    /// </summary>
    public static List<SmokeStep> Parse(IEnumerable<string> lines, out List<string> errors)
    {
        var steps = new List<SmokeStep>();
        errors = [];
        var n = 0;
        foreach (var raw in lines)
        {
            // Counted before blank and comment lines are skipped, so the number in a step or an
            // error is the line's 1-based place in the script.
            n++;
            var line = raw.Trim();
            if (line.Length == 0 || line[0] == '#')
            {
                continue;
            }

            var step = ParseLine(n, line, out var error);
            if (step is null)
            {
                errors.Add($"line {n}: {error} (\"{line}\")");
            }
            else
            {
                steps.Add(step);
            }
        }

        return steps;
    }

    /// <summary>
    /// Returns a step, or null with error set. Case order matters: a verb's guarded cases come
    /// before its bare case, which catches what they refused and gives the usage message.
    /// </summary>
    private static SmokeStep? ParseLine(int n, string line, out string error)
    {
        error = "";
        var space = line.IndexOf(' ');
        // Only the verb is lower-cased; the rest keeps its case, since it may hold an object name,
        // file name or key.
        var verb = (space < 0 ? line : line[..space]).ToLowerInvariant();
        var rest = space < 0 ? "" : line[(space + 1)..].Trim();
        switch (verb)
        {
            case "wait" when rest == "until" || rest.StartsWith("until ", StringComparison.Ordinal):
                return ParseWaitUntil(n, line, rest[5..].Trim(), out error);
            // The "s" suffix alone separates seconds from frames: "1.5s" becomes 1.5 seconds,
            // while "30" falls to the next case as 30 frames, half a second of game time.
            case "wait" when rest.EndsWith('s') && TryFloat(rest[..^1], out var seconds) && seconds >= 0f:
                return new WaitSecondsStep(n, line, seconds);
            case "wait" when int.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out var frames):
                return new WaitFramesStep(n, line, frames);
            case "wait":
                error = "expected a number of frames (wait 30) or seconds (wait 1.5s)";
                return null;
            case "press" when rest.Length > 0:
                return new PressStep(n, line, Target(rest));
            case "hover" when rest.Length > 0:
                return new HoverStep(n, line, Target(rest));
            case "drag":
                return ParseDrag(n, line, rest, out error);
            case "key":
                // Must run before the key lookup, because it cuts the count off rest: "Space 60"
                // leaves "Space" and returns 60.
                var held = HeldFrames(ref rest);
                var key = KeyMap.Parse(rest);
                if (key == Brasskit.Platform.Key.None)
                {
                    error = $"unknown key \"{rest}\"";
                    return null;
                }

                return new KeyStep(n, line, key, held);
            case "pad" when rest is "plug" or "unplug":
                return new PadStep(n, line, null, rest == "plug");
            // "is var" matches whatever the count is; the call is in the guard so that rest is
            // shortened before the button is parsed. Enum.TryParse also accepts digits as a value,
            // hence the test that turns away an all-digit name.
            case "pad" when HeldFrames(ref rest) is var padHeld
                && Enum.TryParse<Brasskit.Platform.PadButton>(rest, ignoreCase: true, out var button) && !rest.All(char.IsAsciiDigit):
                return new PadStep(n, line, button, true, padHeld);
            case "pad":
                error = $"expected \"pad plug\", \"pad unplug\" or a button ({string.Join(", ", Enum.GetNames<Brasskit.Platform.PadButton>())})";
                return null;
            case "wheel" when TryFloat(rest, out var notches):
                return new WheelStep(n, line, notches);
            // Handles the comma form; fractions are cut off, so 640.9 becomes 640. A size below
            // the minimum falls through to the usage message.
            case "window" when TryPoint(rest, out var size) && size.X >= 320f && size.Y >= 240f:
                return new WindowStep(n, line, (int)size.X, (int)size.Y);
            // The name becomes a file name in the screenshot folder, so the pattern admits no
            // spaces or path separators.
            case "screenshot" when SafeName().IsMatch(rest):
                return new ScreenshotStep(n, line, rest);
            case "screenshot":
                error = "a screenshot name uses letters, digits, '-', '_' and '.' only";
                return null;
            // The list pattern needs exactly two words; the first is looked up in the data folder
            // as written, the second gets ".png" added.
            case "copy" when rest.Split(' ', StringSplitOptions.RemoveEmptyEntries) is [var file, var name]
                && SafeName().IsMatch(file) && SafeName().IsMatch(name):
                return new CopyStep(n, line, file, name);
            case "copy":
                error = "expected a data-folder file and a screenshot name (copy MyBrasskit_1 snapshot)";
                return null;
            case "store" when rest.Split(" ", StringSplitOptions.RemoveEmptyEntries) is [var storeKey, var number]
                && int.TryParse(number, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value):
                return new StoreStep(n, line, storeKey, value);
            case "window" when rest.Split('x') is [var w, var h]
                && int.TryParse(w, NumberStyles.None, CultureInfo.InvariantCulture, out var width) && width >= 320
                && int.TryParse(h, NumberStyles.None, CultureInfo.InvariantCulture, out var height) && height >= 240:
                return new WindowStep(n, line, width, height);
            case "window":
                error = "expected \"window WIDTH,HEIGHT\" or \"window WIDTHxHEIGHT\" of at least 320x240";
                return null;
            case "store":
                error = "expected \"store KEY NUMBER\"";
                return null;
            case "expect" when rest.Length > 0:
                return new ExpectStep(n, line, rest);
            default:
                // Also reached by verbs with no bare case, such as "press" without a target or
                // "wheel" without a number.
                error = $"unknown or incomplete step \"{verb}\"";
                return null;
        }
    }

    /// <summary>A trailing frame count ("Space 60") taken off the text; 1 when there is none.</summary>
    private static int HeldFrames(ref string rest)
    {
        var space = rest.LastIndexOf(' ');
        // A count needs text before it, so "key 7" still means the key 7 and "key 7 30" holds it
        // for 30 frames. A count of 0 is not taken off and stays part of the text.
        if (space > 0 && int.TryParse(rest[(space + 1)..], NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames >= 1)
        {
            rest = rest[..space].TrimEnd();
            return frames;
        }

        return 1;
    }

    private static WaitUntilStep? ParseWaitUntil(int n, string line, string rest, out string error)
    {
        error = "";
        var timeout = 60f;
        var lastSpace = rest.LastIndexOf(' ');
        // The last word is a timeout only if it is a positive number ending in "s": "Start Button
        // 20s" gives the name "Start Button" and 20, while "Big Doors" stays whole with 60.
        if (lastSpace > 0 && rest.EndsWith('s') && TryFloat(rest[(lastSpace + 1)..^1], out var t) && t > 0f)
        {
            timeout = t;
            rest = rest[..lastSpace].Trim();
        }

        if (rest.Length == 0)
        {
            error = "expected \"wait until NAME\" with an optional timeout such as 30s";
            return null;
        }

        return new WaitUntilStep(n, line, rest, timeout);
    }

    private static DragStep? ParseDrag(int n, string line, string rest, out string error)
    {
        error = "";
        // Tried before the offset form and split at the first " to ", so a start name cannot
        // contain that word. Either end may be a point, and the default offset goes unread because
        // SmokeRun prefers the end target.
        var to = rest.IndexOf(" to ", StringComparison.Ordinal);
        if (to > 0)
        {
            return new DragStep(n, line, Target(rest[..to].Trim()), Target(rest[(to + 4)..].Trim()), default);
        }

        var lastSpace = rest.LastIndexOf(' ');
        // The offset is whatever follows the last space, so it must be written without one: "Box
        // 120,-40" parses, "Box 120, -40" does not.
        if (lastSpace > 0 && TryPoint(rest[(lastSpace + 1)..], out var offset))
        {
            return new DragStep(n, line, Target(rest[..lastSpace].Trim()), null, offset);
        }

        error = "expected \"drag NAME dx,dy\" or \"drag NAME to NAME2\"";
        return null;
    }

    /// <summary>
    /// Coordinates win over names, so an object called "3,4" cannot be reached by name.
    /// </summary>
    private static SmokeTarget Target(string text) =>
        TryPoint(text, out var p) ? SmokeTarget.At(p) : SmokeTarget.Named(text);

    private static bool TryPoint(string text, out Vector2 point)
    {
        point = default;
        var comma = text.IndexOf(',');
        // Splits at the first comma; "1,2,3" fails because "2,3" is no number, and Target then
        // treats it as a name.
        if (comma <= 0 || !TryFloat(text[..comma], out var x) || !TryFloat(text[(comma + 1)..], out var y))
        {
            return false;
        }

        point = new Vector2(x, y);
        return true;
    }

    /// <summary>
    /// The finite check drops NaN and infinity, which float.TryParse accepts; an infinite wait
    /// would otherwise hold the script until the run's time limit.
    /// </summary>
    private static bool TryFloat(string text, out float value) =>
        float.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);

    [GeneratedRegex("^[A-Za-z0-9_.-]+$")]
    private static partial Regex SafeName();
}
