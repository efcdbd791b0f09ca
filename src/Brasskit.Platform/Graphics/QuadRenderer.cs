using System.Numerics;

namespace Brasskit.Platform;

/// <summary>A textured rectangle drawn with a material (tiling and offset apply): backdrops, skins, scrolling skies.</summary>
public sealed class QuadRenderer : Renderer, IColorTarget
{
    public Material? Material { get; set; }

    /// <summary>Size in local units, centred on the object.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Tint on top of the material's colour.</summary>
    public Color Color { get; set; } = Color.White;

    public override Rect Bounds
    {
        get
        {
            var h = Size / 2f;
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var c in new[] { new Vector2(-h.X, -h.Y), new Vector2(h.X, -h.Y), new Vector2(h.X, h.Y), new Vector2(-h.X, h.Y) })
            {
                var w = Transform.TransformPoint(new Vector3(c, 0f));
                min = Vector2.Min(min, new Vector2(w.X, w.Y));
                max = Vector2.Max(max, new Vector2(w.X, w.Y));
            }

            return Rect.FromMinMax(min, max);
        }
    }
}
