using Brasskit.Platform;

namespace Brasskit.Game.Assets.Guns;

/// <summary>A surface: base colour, gloss (specular strength and tightness), micro finish, and whether a skin may cover it.</summary>
internal sealed record Mat(Color Base, float Gloss, float Shine, Finish Finish, float Grain = 0.05f, bool Skin = false)
{
    public Mat Skinned() => this with { Skin = true };

    public Mat Unskinned() => this with { Skin = false };

    public Mat Shade(float f) => this with { Base = new Color(Base.R * f, Base.G * f, Base.B * f, 1) };

    public static Mat Hex(string hex, float gloss, float shine, Finish finish, float grain = 0.05f)
    {
        var v = Convert.ToInt32(hex.TrimStart('#'), 16);
        return new(Color.FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v), gloss, shine, finish, grain);
    }
}
