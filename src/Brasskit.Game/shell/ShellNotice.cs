using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Shell;

/// <summary>
/// A short notice at the bottom of the screen ("Share text copied to the clipboard"). The object starts
/// hidden; <see cref="Show"/> finds it, sets its text and hides it again after a few seconds of real time.
/// </summary>
public sealed class ShellNotice : Component
{
    public const float Seconds = 2.5f;

    private static ShellNotice? _instance;

    public UiText? label;

    /// <summary>Room around the text inside the notice: the gold edge and its gap on the left, a margin on the right.</summary>
    public const float SidePadding = 64f;

    private const float MinWidth = 96f;
    private const float MaxWidth = 1180f;

    /// <summary>The notice last shown, for logs and tests.</summary>
    public static string LastText { get; private set; } = string.Empty;

    public static void Show(string text)
    {
        LastText = text;
        Log.Info("Notice: " + text);
        var notice = _instance is { IsDestroyed: false } live && live.GameObject.Engine == Engine.Current
            ? live
            : GameObject.FindObjectOfType<ShellNotice>(includeInactive: true);
        if (notice is null || notice.GameObject.IsDestroyed)
        {
            return;
        }

        _instance = notice;
        if (notice.label is not null)
        {
            notice.label.Text = text;
            notice.FitToText();
        }

        notice.GameObject.SetActive(true);
        if (notice.GameObject.ActiveInHierarchy)
        {
            notice.StopAllCoroutines();
            notice.StartCoroutine(notice.HideLater());
        }
    }

    /// <summary>The notice is as wide as its text, so the gold edge stays beside the words.</summary>
    private void FitToText()
    {
        if (label is null || GetComponent<UiRect>() is not { } rect)
        {
            return;
        }

        rect.SizeDelta = new System.Numerics.Vector2(Math.Clamp(label.PreferredSize.X + SidePadding, MinWidth, MaxWidth), rect.SizeDelta.Y);
    }

    internal static void ResetStatics()
    {
        _instance = null;
        LastText = string.Empty;
    }

    protected override void OnDestroy()
    {
        if (_instance == this)
        {
            _instance = null;
        }
    }

    private IEnumerator HideLater()
    {
        yield return new WaitForSecondsRealtime(Seconds);
        GameObject.SetActive(false);
    }
}
