using Brasskit.Platform;

namespace Brasskit.Game.Assets.Guns;

/// <summary>
/// A part's drawing as a list of steps. The bounds grow with every surface laid, so drawers never size
/// canvases by hand; rendering replays the steps on a canvas that just fits.
/// </summary>
internal sealed class Sketch
{
    private const float Margin = 3;
    private const float ShadowMargin = 7;
    private readonly List<Action<PartCanvas>> _steps = [];
    private Box _bounds = Box.Empty;

    public Box Bounds => _bounds;

    public bool IsEmpty => _bounds.IsEmpty;

    /// <summary>Pixel block the part's texture covers.</summary>
    public Region Area => Region.Covering(_bounds.Inflate(Shadow ? ShadowMargin : Margin));

    /// <summary>Casts a soft shadow onto whatever lies beneath (small parts over the receiver).</summary>
    public bool Shadow { get; set; }

    public Sketch Fill(Shape s, Mat m, float h0 = 0, float bevel = 3, float bevelH = float.NaN, Profile p = Profile.Round)
    {
        _bounds = _bounds.Union(s.Bounds);
        var bh = float.IsNaN(bevelH) ? bevel : bevelH;
        _steps.Add(c => c.Fill(s, m, h0, bevel, bh, p));
        return this;
    }

    public Sketch Raise(Shape s, float amount, float bevel = 2, Profile p = Profile.Round) => Step(c => c.Raise(s, amount, bevel, p));

    public Sketch Engrave(Shape s, float depth = 2, float bevel = 1.2f, float dark = 0.35f) => Step(c => c.Engrave(s, depth, bevel, dark));

    public Sketch Cut(Shape s) => Step(c => c.Cut(s));

    public Sketch Paint(Shape s, Color col, float opacity = 1) => Step(c => c.Paint(s, col, opacity));

    public Sketch Ink(Shape s, float amount = 0.85f) => Step(c => c.Inked(s, amount));

    public Sketch Gloss(Shape s, float gloss, float shine) => Step(c => c.Gloss(s, gloss, shine));

    public Sketch Stipple(Shape s, float amp = 1.2f, float cell = 1.6f, int seed = 1) => Step(c => c.Stipple(s, amp, cell, seed));

    public Sketch Knurl(Shape s, float amp = 1f, float period = 5f) => Step(c => c.Knurl(s, amp, period));

    public Sketch Swell(Shape s, float amp, float cx, float cy, float rx, float ry) => Step(c => c.Swell(s, amp, cx, cy, rx, ry));

    public PartCanvas Render()
    {
        var canvas = new PartCanvas(Area);
        foreach (var step in _steps)
        {
            step(canvas);
        }

        return canvas;
    }

    private Sketch Step(Action<PartCanvas> a)
    {
        _steps.Add(a);
        return this;
    }
}
