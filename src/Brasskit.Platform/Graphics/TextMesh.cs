namespace Brasskit.Platform;

/// <summary>Text placed in the world (labels on a gun, counters beside it), drawn in drawing order.</summary>
public sealed class TextMesh : Renderer, IColorTarget
{
    public string Text { get; set; } = "";

    /// <summary>Height of a line in world units.</summary>
    public float CharacterSize { get; set; } = 0.5f;

    public Color Color { get; set; } = Color.White;

    public TextAlignment Alignment { get; set; } = TextAlignment.MiddleCenter;

    public override Rect Bounds
    {
        get
        {
            var p = Transform.Position;
            var w = Text.Length * CharacterSize * 0.55f;
            return new Rect(p.X - (w / 2f), p.Y - (CharacterSize / 2f), w, CharacterSize);
        }
    }
}
