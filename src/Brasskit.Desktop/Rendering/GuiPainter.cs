/*
 * Paints the overlay's commands in list order, so later ones cover earlier ones where they
 * overlap. Draw enters screen space once, then works out text size, padding and corner radius for
 * each command, passing shapes to the panel painter and words to the text painter. Shapes come
 * before text within a command, and the batch is flushed at the end.
 */
using Brasskit.Platform;

namespace Brasskit.Desktop;

/// <summary>Draws the immediate-mode overlay's boxes, buttons, labels and text areas (screen pixels, y down).</summary>
internal sealed class GuiPainter(QuadBatch batch, PanelPainter panels, TextPainter text)
{
    public void Draw(IReadOnlyList<GuiCommand> commands)
    {
        if (commands.Count == 0)
        {
            return;
        }

        ScreenSpace.Begin(batch);
        for (var i = 0; i < commands.Count; i++)
        {
            var c = commands[i];
            var size = Math.Max(6, c.FontSize);
            var colour = Rgba.Of(c.TextColor);
            // Size 20 gives 7 pixels at the sides and 3.5 above and below; size 10 would give 3.5,
            // so the floor of 4 applies.
            var pad = Math.Max(4f, size * 0.35f);
            var inner = new Rect(c.Rect.X + pad, c.Rect.Y + (pad * 0.5f), c.Rect.Width - (2 * pad), c.Rect.Height - pad);
            // Half the shorter side is the limit, so opposite corners never overlap: a box 10 high
            // gets radius 5.
            var radius = Math.Min(8f, Math.Min(c.Rect.Width, c.Rect.Height) / 2f);
            switch (c.Kind)
            {
                case GuiCommandKind.Box:
                    panels.Fill(c.Rect, Rgba.Of(c.Background), radius);
                    if (c.Text.Length > 0)
                    {
                        text.DrawInRect(c.Text, inner, size, colour, TextAlignment.UpperCenter);
                    }

                    break;
                case GuiCommandKind.Button:
                    var bg = Rgba.Of(c.Background);
                    panels.Fill(c.Rect, c.Hot ? Rgba.Lighter(bg, 0.18f) : bg, radius);
                    panels.Outline(c.Rect, Rgba.Lighter(bg, c.Hot ? 0.45f : 0.25f), radius);
                    text.DrawInRect(c.Text, inner, size, colour, TextAlignment.MiddleCenter, wrap: false);
                    break;
                case GuiCommandKind.Label:
                    // Labels have no panel, so their text uses the full rectangle, unpadded.
                    text.DrawInRect(c.Text, c.Rect, size, colour, TextAlignment.UpperLeft);
                    break;
                case GuiCommandKind.TextArea:
                    panels.Fill(c.Rect, Rgba.Of(c.Background), radius);
                    text.DrawInRect(c.Text, inner, size, colour, TextAlignment.UpperLeft, clipToLastLines: true);
                    break;
            }
        }

        batch.Flush();
    }
}
