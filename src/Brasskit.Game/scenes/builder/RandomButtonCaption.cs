using Brasskit.Platform;

namespace Brasskit.Game.Scenes.BuilderScreen;

/// <summary>The random button's caption says what it does now: a random look while building, a snapshot after.</summary>
internal sealed class RandomButtonCaption : Component
{
    public UiImage? Face;
    public UiText? Caption;
    public Sprite? RandomSprite;

    protected override void LateUpdate()
    {
        if (Face is null || Caption is null)
        {
            return;
        }

        Caption.Text = Face.Sprite == RandomSprite ? Shell.TextManager.GetText("builder_random") ?? "Random look" : Shell.TextManager.GetText("builder_snapshot") ?? "Snapshot";
    }
}
