/*
 * Holds the body's chosen skin and its request flags in statics, which the instance properties
 * expose to the PartMaterial base. Other builder classes raise the flags or read the values
 * directly, and the change() coroutine puts the skin on the renderer.
 */
using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>The body's material skins ("Body"; the handguard and stock follow it).</summary>
public sealed class BodyMat : PartMaterial
{
    public static int body;
    /// <summary>
    /// Refreshed by change() from the loaded textures; ButtonInst reads it to decide how many
    /// picker buttons to make.
    /// </summary>
    public static int texTotal;
    public static bool switchthis;
    public static bool random_;

    public SpriteRenderer? BodyObj;

    public override string PartName => "Body";

    public override string KeyPrefix => "izgled";

    public override int Index { get => body; set => body = value; }

    public override bool SwitchThis { get => switchthis; set => switchthis = value; }

    public override bool Random { get => random_; set => random_ = value; }

    public override int TexTotal { get => texTotal; set => texTotal = value; }

    internal static void ResetStatics() => (body, texTotal, switchthis, random_) = (0, 0, false, false);

    public override IEnumerator change()
    {
        yield return new WaitForSeconds(0.25f);
        // With no renderer the coroutine ends before touching random_, so a requested draw stays
        // pending.
        if ((BodyObj = FindRenderer()) is not { } renderer)
        {
            yield break;
        }

        texTotal = textures.Count;
        Apply(renderer, body);
        if (random_)
        {
            // The current skin is already on at this point; the draw replaces it, and clearing
            // random_ makes one request give one draw.
            body = Draw(texTotal);
            Apply(renderer, body);
            random_ = false;
        }

        Log.Warning("POZICIJA" + BuilderWeapon.Pozicija);
    }
}
