/*
 * Applies skins from one list to two renderers whenever the static switchthis flag is raised.
 * Start resets the shared choice and raises the flag, and the next Update applies it and lowers
 * the flag, even when the list is empty, so the warning comes once per request.
 */
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>
/// A body-and-slide pair skinned from one list: the slide shows skin <see cref="slider"/>, the body a
/// random skin while <see cref="random_"/> is set (the draw is not kept).
/// </summary>
public sealed class SkinMat : Component
{
    public static int maxText;
    public static int slider;
    public static int body;
    public static bool switchthis;
    public static bool random_;

    public IReadOnlyList<Texture2D> textures = [];
    public SpriteRenderer? BodyRenderer;
    public SpriteRenderer? SliderRenderer;

    internal static void ResetStatics() => (maxText, slider, body, switchthis, random_) = (0, 0, 0, false, false);

    protected override void Start()
    {
        maxText = 0;
        slider = 0;
        body = 0;
        switchthis = true;
        maxText = textures.Count;
    }

    protected override void Update()
    {
        if (!switchthis)
        {
            return;
        }

        // Counted afresh because the list can be replaced after Start. The zero check also
        // protects Math.Clamp below, which throws when its maximum is under its minimum.
        maxText = textures.Count;
        if (maxText == 0)
        {
            Log.Warning("SkinMat: no skins; nothing applied.");
        }
        else
        {
            if (random_ && BodyRenderer is { IsDestroyed: false } b)
            {
                Put(b, textures[Device.Random.Range(0, maxText)]);
            }

            if (SliderRenderer is { IsDestroyed: false } s)
            {
                // An index outside the list takes the nearest end: with three skins, 7 shows skin
                // 2 and -1 shows skin 0.
                Put(s, textures[Math.Clamp(slider, 0, maxText - 1)]);
            }
        }

        switchthis = false;
    }

    private static void Put(SpriteRenderer renderer, Texture2D texture)
    {
        renderer.Material ??= new Material(renderer.Name);
        renderer.Material.MainTexture = texture;
    }
}
