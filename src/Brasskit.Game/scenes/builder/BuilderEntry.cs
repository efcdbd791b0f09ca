using Brasskit.Game.Builder;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Builder;

/// <summary>Opening the builder over a gun just placed on show, and closing it when the gun goes.</summary>
public static class BuilderEntry
{
    /// <summary>Shows the builder canvas and its parts panel, and enters build mode.</summary>
    public static void Open()
    {
        if (GameObject.FindIncludingInactive(BuilderScene.CanvasName) is not { } canvas)
        {
            return;
        }

        canvas.SetActive(true);
        canvas.Transform.Find("Build")?.GameObject.SetActive(true);
        OnScreenEvents.Bild = true;
    }

    public static void Close() => GameObject.FindIncludingInactive(BuilderScene.CanvasName)?.SetActive(false);
}
