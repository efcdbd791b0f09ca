/*
 * Pins the gun catalogue in GunArtLibrary to fixed facts. The theory expects capacity, calibre and
 * the info text to follow from a gun's kind alone, so giving one gun its own magazine size or
 * adding a kind means changing the expectations here as well. The order of the catalogue is part
 * of the contract too, as each row looks a gun up by index.
 */
using Brasskit.Game.Assets.Guns;

namespace Brasskit.Tests.Game.Assets.Guns;

public class GunDesignsTests
{
    [Theory]
    [InlineData(0, GunKind.AssaultRifle)]
    [InlineData(1, GunKind.SubmachineGun)]
    [InlineData(2, GunKind.AssaultRifle)]
    [InlineData(3, GunKind.SubmachineGun)]
    [InlineData(4, GunKind.AssaultRifle)]
    [InlineData(5, GunKind.SubmachineGun)]
    [InlineData(6, GunKind.AssaultRifle)]
    [InlineData(7, GunKind.AssaultRifle)]
    [InlineData(8, GunKind.SubmachineGun)]
    [InlineData(9, GunKind.AssaultRifle)]
    [InlineData(10, GunKind.SubmachineGun)]
    [InlineData(11, GunKind.AssaultRifle)]
    public void Kind_capacity_and_calibre_follow_the_catalogue_position(int position, GunKind kind)
    {
        var d = GunArtLibrary.Designs[position];

        Assert.Equal(position, d.Position);
        Assert.Equal(kind, d.Kind);
        Assert.Equal(kind == GunKind.AssaultRifle ? 30 : 32, d.Capacity);
        Assert.Equal(kind == GunKind.AssaultRifle ? "5.56 × 45mm" : "9 x 19mm", d.Calibre);
        // The newline ends the match right after the number, so text reading 300 would not pass
        // for a capacity of 30.
        Assert.Contains($"MAGAZINE SIZE: {d.Capacity}\n", d.InfoText);
        Assert.EndsWith("CARTRIDGE: " + d.Calibre, d.InfoText);
    }

    [Fact]
    public void The_catalogue_has_twelve_guns_with_their_own_names()
    {
        Assert.Equal(12, GunArtLibrary.Count);
        Assert.Equal(12, GunArtLibrary.Designs.Select(d => d.Name).Distinct().Count());
        Assert.All(GunArtLibrary.Designs, d => Assert.False(string.IsNullOrWhiteSpace(d.Summary)));
    }
}
