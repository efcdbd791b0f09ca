using System.Numerics;
using Brasskit.Game.Scenes.Menu;
using Brasskit.Game.Shell;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes;

/// <summary>
/// On the very first start, a short hint over the gun on show: how to work it. A chosen gun opens in the
/// builder, where taps on the gun do nothing, so the hint waits until the gun is handed over; it removes
/// itself two seconds after it is first seen.
/// </summary>
internal static class HelpHintBuilder
{
    public const string Name = "help";

    public const string HintText = "Tap a part of the gun to work it · drag the slide · hold the trigger";

    /// <summary>Where the hint goes: the interface over the gun.</summary>
    public const string HostName = "InitMenuMain";

    public static GameObject? Attach()
    {
        if (PlayerPrefs.GetString("PrviPut", "yes") != "yes")
        {
            return null;
        }

        var host = GameObject.FindIncludingInactive(HostName);
        if (host is null)
        {
            Log.Info($"First-start hint: no \"{HostName}\" in this scene; the hint is left out.");
            return null;
        }

        var rect = MenuKit.Rect(Name, host.Transform).Place(UiAnchor.Center, UiAnchor.Center, new Vector2(0f, -185f), new Vector2(900f, 60f));
        MenuKit.Image(rect, null, new Color(0.04f, 0.05f, 0.06f, 0.82f));
        var edge = MenuKit.Rect("Edge", rect.Transform).SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        edge.SizeDelta = new Vector2(0f, 4f);
        edge.Pivot = new Vector2(0.5f, 0f);
        MenuKit.Image(edge, null, MenuStyle.Brass);

        var text = MenuKit.Rect("Text", rect.Transform).SetAnchorsStretch(16f, 4f, 16f, 0f).GameObject.AddComponent<UiText>();
        text.Text = HintText;
        text.FontSize = MenuStyle.BodySize;
        text.Color = MenuStyle.Text;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Wrap = false;
        rect.GameObject.AddComponent<help>();
        rect.GameObject.SetActive(false);
        host.AddComponent<HintAfterBuild>().hint = rect.GameObject;
        return rect.GameObject;
    }

    /// <summary>Shows the hint once the builder is done with the gun (its two seconds start then).</summary>
    internal sealed class HintAfterBuild : Component
    {
        public GameObject? hint;

        protected override void Update()
        {
            if (Builder.OnScreenEvents.Bild)
            {
                return;
            }

            if (GameObject.Alive(hint))
            {
                hint!.SetActive(true);
            }

            Enabled = false;
        }
    }
}
