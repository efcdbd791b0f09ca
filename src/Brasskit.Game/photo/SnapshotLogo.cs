using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Game.Photo;

/// <summary>
/// The logo stamped on snapshots: a dark plate with a brass sight ring and the game's name, placed in
/// the lower right corner of the camera's view each time it is shown (the view zooms).
/// </summary>
public sealed class SnapshotLogo : Component
{
    private const float Margin = 0.25f;

    /// <summary>Width of the plate as a share of the view's height.</summary>
    public float share = 0.42f;

    private static readonly Lazy<Texture2D> Plate = new(DrawPlate);

    /// <summary>Draws the plate now (on any thread), so building the logo later only places it.</summary>
    public static void Prepare() => _ = Plate.Value;

    /// <summary>Makes the logo, hidden, under the camera's object.</summary>
    public static GameObject Build(Camera camera)
    {
        var logo = new GameObject("SnapshotLogo", camera.Transform);
        logo.AddComponent<SnapshotLogo>();
        var plate = new GameObject("LogoPlate", logo.Transform).AddComponent<SpriteRenderer>();
        plate.Sprite = Sprite.Create(Plate.Value, new Vector2(1f, 0f), Plate.Value.Width, "snapshot_logo");
        plate.SortingOrder = 900;
        var text = new GameObject("LogoText", logo.Transform).AddComponent<TextMesh>();
        text.Text = "BRASSKIT";
        text.Color = new Color(0.93f, 0.76f, 0.38f);
        text.CharacterSize = 0.15f;
        text.Alignment = TextAlignment.MiddleCenter;
        text.SortingOrder = 901;
        text.Transform.LocalPosition = new Vector3(-0.56f, 0.16f, -0.01f);
        logo.SetActive(false);
        return logo;
    }

    protected override void OnEnable()
    {
        if (Transform.Parent?.GameObject.GetComponent<Camera>() is not { } camera)
        {
            return;
        }

        var height = camera.OrthographicSize * 2f;
        var scale = height * share;
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        Transform.LocalPosition = new Vector3(camera.HalfWidth - Margin, -camera.OrthographicSize + Margin, 2f);
    }

    /// <summary>A plate one unit wide: dark glass, a brass rim and a sight ring at its left end.</summary>
    private static Texture2D DrawPlate()
    {
        const int W = 512;
        const int H = 160;
        var c = new Canvas2D(W, H);
        var plate = Shapes.RoundedRect(4, 4, W - 8, H - 8, 28);
        c.Fill(plate, new Color(0.06f, 0.07f, 0.08f, 0.78f));
        c.Stroke(plate, 6, new Color(0.82f, 0.62f, 0.26f));
        var centre = new Vector2(80, H / 2f);
        c.Stroke(Shapes.Circle(centre, 46), 8, new Color(0.9f, 0.72f, 0.34f));
        c.Stroke(Shapes.Line(centre - new Vector2(62, 0), centre + new Vector2(62, 0)), 5, new Color(0.9f, 0.72f, 0.34f));
        c.Stroke(Shapes.Line(centre - new Vector2(0, 62), centre + new Vector2(0, 62)), 5, new Color(0.9f, 0.72f, 0.34f));
        c.Fill(Shapes.Circle(centre, 9), new Color(0.85f, 0.2f, 0.12f));
        return c.ToTexture("snapshot_logo", dither: false, bleed: false);
    }
}
