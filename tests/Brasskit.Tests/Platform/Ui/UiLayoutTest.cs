/*
 * Checks how a canvas scales to the window and how UiRect turns anchors, pivot, size, scale and
 * rotation into a screen rectangle. Tests build widgets in a UiStage of a given size and read
 * ScreenRect, which is in pixels with y counted from the bottom, unlike the draw items. Others
 * cover hit points in a turned rectangle and the link between a UiRect and its Transform.
 */
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Tests.Platform.Ui;

public class UiLayoutTest
{
    /// <summary>
    /// The ratios are taken against 1280 × 720, so 2560 × 1080 gives 2 by width and 1.5 by height.
    /// Match 0 picks the width ratio, 1 the height ratio, and 0.5 gives √(2 × 1.5) ≈ 1.732.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 1f)]
    [InlineData(1920, 1080, 0f, 1.5f)]
    [InlineData(1920, 1080, 1f, 1.5f)]
    [InlineData(2560, 1080, 0f, 2f)]
    [InlineData(2560, 1080, 1f, 1.5f)]
    [InlineData(2560, 1080, 0.5f, 1.7320508f)] // halfway in log space: the geometric mean of 2 and 1.5
    [InlineData(1024, 768, 0f, 0.8f)]
    public void ScaleFactorBlendsWidthAndHeightRatiosInLogSpace(int w, int h, float match, float expected)
    {
        using var stage = new UiStage(w, h);
        Canvas? canvas = null;
        stage.Build(() =>
        {
            canvas = Canvas.Create("ui");
            canvas.MatchWidthOrHeight = match;
        });
        Assert.Equal(expected, canvas!.ScaleFactor, 4);
        Assert.Equal(new Rect(0, 0, w, h), canvas.ScreenRect);
    }

    /// <summary>
    /// The first corner row is 1280 - 20 - 200 = 1060 and 720 - 20 - 100 = 600. For the scaled
    /// child, the parent's lower-left corner is at 640 - 200 = 440 and 360 - 200 = 160; the child's
    /// offset of 10 and size of 20 both double, giving 460, 180 and 40.
    /// </summary>
    public static TheoryData<int, int, string, Rect> Placements => new()
    {
        // Corner widget: anchored top-right, 20 units in from both edges, 200 × 100.
        { 1280, 720, "corner", new Rect(1060, 600, 200, 100) },
        { 1920, 1080, "corner", new Rect(1590, 900, 300, 150) },
        { 2560, 1080, "corner", new Rect(2230, 900, 300, 150) }, // wider screen: the canvas is wider, not taller
        { 2560, 1080, "centre", new Rect(1205, 502.5f, 150, 75) },
        { 1280, 720, "stretch", new Rect(10, 20, 1240, 660) },
        { 1920, 1080, "stretch", new Rect(15, 30, 1860, 990) },

        // A child of a 200 × 200 parent at the centre scaled ×2: it follows the parent's scale.
        { 1280, 720, "scaled child", new Rect(460, 180, 40, 40) },

        // A 200 × 100 rectangle turned 90° stands 100 wide and 200 tall about its pivot.
        { 1280, 720, "turned", new Rect(590, 260, 100, 200) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void ScreenRectFollowsAnchorsPivotSizeAndParentChain(int w, int h, string layout, Rect expected)
    {
        using var stage = new UiStage(w, h);
        UiRect? rect = null;
        stage.Build(() =>
        {
            var canvas = Canvas.Create("ui");
            rect = UiRect.Create(layout, canvas.Transform);
            // The names must match those in Placements; an unknown one would leave the rectangle
            // at its default placement.
            switch (layout)
            {
                case "corner":
                    rect.Place(UiAnchor.TopRight, UiAnchor.TopRight, new Vector2(-20, -20), new Vector2(200, 100));
                    break;
                case "centre":
                    rect.PlaceCentered(Vector2.Zero, new Vector2(100, 50));
                    break;
                case "stretch":
                    rect.SetAnchorsStretch(left: 10, bottom: 20, right: 30, top: 40);
                    break;
                case "scaled child":
                    rect.PlaceCentered(Vector2.Zero, new Vector2(200, 200));
                    rect.LocalScale = new Vector2(2, 2);
                    // The variable now refers to the child, so the assertions measure it and not
                    // the parent.
                    rect = UiRect.Create("child", rect.Transform)
                        .Place(UiAnchor.BottomLeft, UiAnchor.BottomLeft, new Vector2(10, 10), new Vector2(20, 20));
                    break;
                case "turned":
                    rect.PlaceCentered(Vector2.Zero, new Vector2(200, 100));
                    rect.Rotation = 90f;
                    break;
            }
        });
        var r = rect!.ScreenRect;
        Assert.Equal(expected.X, r.X, 2);
        Assert.Equal(expected.Y, r.Y, 2);
        Assert.Equal(expected.Width, r.Width, 2);
        Assert.Equal(expected.Height, r.Height, 2);
    }

    [Fact]
    public void TurnedRectangleTestsPointsInItsOwnFrame()
    {
        using var stage = new UiStage();
        UiRect? rect = null;
        stage.Build(() =>
        {
            rect = UiRect.Create("bar", Canvas.Create("ui").Transform).PlaceCentered(Vector2.Zero, new Vector2(200, 100));
            rect.Rotation = 90f;
        });
        // The point is 80 above the centre. Upright, the bar reaches 100 up and down but 50
        // sideways, so this hits, while 80 to the right misses, though the unturned bar would
        // contain it.
        Assert.True(rect!.ContainsScreenPoint(new Vector2(640, 440)));
        Assert.False(rect.ContainsScreenPoint(new Vector2(720, 360)));
        // Undoing the 90° turn maps 80 upwards to 80 along the bar's own x axis; the comparer
        // absorbs rounding.
        Assert.Equal(new Vector2(80, 0), rect.ScreenToLocal(new Vector2(640, 440)), new Vector2Comparer(0.01f));
    }

    [Fact]
    public void AnchoredPositionScaleAndTurnLiveInTheTransformSoAnimationsMoveWidgets()
    {
        using var stage = new UiStage();
        UiRect? rect = null;
        stage.Build(() => rect = UiRect.Create("w", Canvas.Create("ui").Transform));
        rect!.Transform.LocalPosition = new Vector3(30, -40, 5);
        rect.Transform.LocalScale = new Vector3(1.35f, 1.35f, 0f);
        Assert.Equal(new Vector2(30, -40), rect.AnchoredPosition);
        Assert.Equal(new Vector2(1.35f, 1.35f), rect.LocalScale);
        // The default rectangle is 100 wide with a centred pivot, so at scale 1.35 its left edge
        // lies 67.5 left of the pivot.
        Assert.Equal(640 + 30 - 67.5f, rect.ScreenRect.X, 3);

        rect.AnchoredPosition = new Vector2(1, 2);
        // Setting the two-dimensional position must leave the depth of 5 set above untouched.
        Assert.Equal(5f, rect.Transform.LocalPosition.Z);
    }

    [Fact]
    public void SetSizeKeepsStretchedAnchorsAndPlainObjectsCoverTheirParent()
    {
        using var stage = new UiStage();
        UiRect? bar = null, inner = null;
        stage.Build(() =>
        {
            var canvas = Canvas.Create("ui");
            // The anchors span the full width and the top quarter, 1280 × 180, so SetSize has to
            // offset that span to reach exactly 1000 × 100.
            bar = UiRect.Create("bar", canvas.Transform).SetAnchors(new Vector2(0, 0.75f), new Vector2(1, 1));
            bar.SetSize(new Vector2(1000, 100));
            var group = new GameObject("group", bar.Transform); // no rectangle: spans its parent
            inner = UiRect.Create("inner", group.Transform).SetAnchorsStretch();
        });
        Assert.Equal(new Vector2(1000, 100), bar!.Size);
        Assert.Equal(new Vector2(0, 0.75f), bar.AnchorMin);
        Assert.Equal(bar.ScreenRect, inner!.ScreenRect);
    }

    private sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within tolerance count as equal and must share a hash, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
