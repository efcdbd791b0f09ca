namespace Brasskit.Platform;

public enum GuiCommandKind
{
    Box,
    Button,
    Label,
    TextArea,
}

/// <summary>One immediate-mode element to draw this frame; rectangles are screen pixels, origin top-left.</summary>
public readonly record struct GuiCommand(GuiCommandKind Kind, Rect Rect, string Text, int FontSize, Color TextColor, Color Background, bool Hot);
