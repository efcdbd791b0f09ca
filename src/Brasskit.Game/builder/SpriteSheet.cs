using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>Sprite sheets of the sprite skins: loading by path and showing one sprite of a sheet on an object.</summary>
internal static class SpriteSheet
{
    /// <summary>Every sprite at the path, in the resource system's order.</summary>
    public static Sprite[] Load(string path) => Resources.LoadAll<Sprite>(path);

    /// <summary>
    /// Shows sprite <paramref name="index"/> of the sheet on the object's renderer. An empty sheet shows
    /// nothing; an index outside it shows its nearest end; both warn. A missing object or renderer skips.
    /// </summary>
    public static void Show(string who, GameObject? target, Sprite[] sheet, int index)
    {
        if (target is null || target.IsDestroyed || target.GetComponent<SpriteRenderer>() is not { } renderer)
        {
            return;
        }

        if (sheet.Length == 0)
        {
            Log.Warning($"{who}: the sheet for \"{target.Name}\" is empty; nothing shown.");
            return;
        }

        var shown = Math.Clamp(index, 0, sheet.Length - 1);
        if (shown != index)
        {
            Log.Warning($"{who}: sprite {index} is outside the {sheet.Length} sprites for \"{target.Name}\"; showing sprite {shown}.");
        }

        renderer.Sprite = sheet[shown];
    }

    /// <summary>The animation state on the object's driver, when it has one.</summary>
    public static void Play(Animator? animator, string state)
    {
        if (animator is { IsDestroyed: false } a && a.HasState(state))
        {
            a.Play(state);
        }
    }
}
