/*
 * Judges ViewerArt's textures by pixel counts rather than stored reference images.
 * ButtonSprite(-1) serves as the plain plate against which the nine action buttons are measured,
 * and Differs supplies the distance between two textures.
 */
using Brasskit.Game.Assets;
using Brasskit.Platform;

namespace Brasskit.Tests.Game.Assets;

/// <summary>The viewer's pictures are real pictures: buttons with a glyph, backdrops with something in them.</summary>
public class ViewerArtTests
{
    [Fact]
    public void EveryActionButtonCarriesItsOwnGlyphOnTheFace()
    {
        var empty = ViewerArt.ButtonSprite(-1).Texture;
        var buttons = Enumerable.Range(0, 9).Select(i => ViewerArt.ButtonSprite(i).Texture).ToList();
        for (var i = 0; i < buttons.Count; i++)
        {
            Assert.True(TextureChecks.CountAlpha(buttons[i], a => a > 200) > TextureChecks.CountAlpha(empty, a => a > 200) * 0.9, $"button {i} is mostly clear");
            Assert.True(Differs(buttons[i], empty) > 400, $"button {i} shows no glyph");
            // Comparing with earlier buttons only covers each pair once and never sets a button
            // against itself.
            for (var j = 0; j < i; j++)
            {
                Assert.True(Differs(buttons[i], buttons[j]) > 100, $"buttons {j} and {i} look the same");
            }
        }
    }

    [Fact]
    public void TheBackdropsAreSoftButNotFlatAndFillTheView()
    {
        foreach (var t in new[] { ViewerArt.Workshop(), ViewerArt.Range() })
        {
            Assert.True(TextureChecks.LumaSpread(t) > 0.05, t.Name);
            Assert.Equal(t.Width * t.Height, TextureChecks.CountAlpha(t, a => a == 255));
        }

        // The 0.01 is slack for rounding, so a ratio of 1.77 still counts as 16:9.
        Assert.True(ViewerArt.BackdropWorldSize.Y > 10f && ViewerArt.BackdropWorldSize.X / ViewerArt.BackdropWorldSize.Y >= 16f / 9f - 0.01f);
    }

    /// <summary>
    /// Counts pixels whose first channel differs by more than 40; the step of 4 skips the other
    /// channels. Both textures need the same size, because a's length bounds the loop.
    /// </summary>
    private static int Differs(Texture2D a, Texture2D b)
    {
        var n = 0;
        for (var i = 0; i < a.Pixels.Length; i += 4)
        {
            if (Math.Abs(a.Pixels[i] - b.Pixels[i]) > 40)
            {
                n++;
            }
        }

        return n;
    }
}
