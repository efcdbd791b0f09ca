/*
 * Builds the three panels that can cover a finished round and stores them, with the texts that
 * change, in the level manager's fields. Each starts from Dimmed, which returns a hidden modal
 * panel and hands out the window to fill; showing one is left to the level manager and the round's
 * animations. The most delicate part is the round-over shot list, where a scaled origin, a holder
 * and ready-made rows have to agree on the same numbers. Buttons call straight into the level
 * manager.
 */
using System.Numerics;
using Brasskit.Game.Range;
using Brasskit.Game.Scenes.Menu;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>The panels over a finished round: round over with its shot list, the video offer, the bonus claim.</summary>
internal static class RangeRoundPanels
{
    /// <summary>
    /// Shared by the three panels, so it must hold the largest window: 640 by 840 leaves 30 at each
    /// side and 20 above and below.
    /// </summary>
    private static readonly Vector2 FitSize = new(700f, 880f);

    public static void Build(LevelManagerScript m, Transform ui)
    {
        RoundOver(m, ui);
        VideoOffer(m, ui);
        Claim(m, ui);
    }

    /// <summary>
    /// The panel is already switched off when it is returned, so callers fill the window while it
    /// is hidden. RangeClips scales "RoundOver/Fit" by name, so "Fit" cannot be renamed here alone.
    /// </summary>
    private static UiRect Dimmed(string name, Transform parent, Vector2 windowSize, out UiRect window)
    {
        var panel = MenuKit.Stretch(name, parent);
        MenuKit.Modal(panel, RangeUi.Dim);
        var fit = UiRect.Create("Fit", panel.Transform).PlaceCentered(Vector2.Zero, FitSize);
        fit.GameObject.AddComponent<FitToCanvas>().designSize = FitSize;
        window = RangeUi.Window("Window", fit.Transform, windowSize);
        panel.GameObject.SetActive(false);
        return panel;
    }

    /// <summary>
    /// Fills the window from top to bottom: level name, status, the two scores, the shot list, then
    /// the buttons with their captions.
    /// </summary>
    private static void RoundOver(LevelManagerScript m, Transform ui)
    {
        var panel = Dimmed("RoundOver", ui, new Vector2(640f, 840f), out var w);
        m.roundOver = panel.GameObject;
        m.roundOverLevelName = RangeUi.Text("LevelName", w.Transform, "Level 1", 42f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, -50f), new Vector2(560f, 56f), RangeUi.Gold);
        m.levelStatusDisplay = RangeUi.Text("LevelStatus", w.Transform, string.Empty, 36f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, -104f), new Vector2(560f, 48f));
        RangeUi.Text("ScoreCaption", w.Transform, "YOUR SCORE", 18f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(-130f, -150f), new Vector2(240f, 24f), MenuStyle.TextDim);
        m.roundOverCurrentScoreDisplay = RangeUi.Text("CurrentScore", w.Transform, "0.00", 38f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(-130f, -186f), new Vector2(240f, 48f));
        RangeUi.Text("RequiredCaption", w.Transform, "REQUIRED", 18f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(130f, -150f), new Vector2(240f, 24f), MenuStyle.TextDim);
        m.roundOverReqScoreDisplay = RangeUi.Text("RequiredScore", w.Transform, "0.00", 38f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(130f, -186f), new Vector2(240f, 48f));

        // The list's rows are 49 high; fourteen of them fit once the area is scaled to the window.
        var area = UiRect.Create("ShotList", w.Transform).Place(UiAnchor.Top, UiAnchor.Top, new Vector2(0f, -232f), new Vector2(520f, 470f));
        MenuKit.Image(area, null, new Color(0f, 0f, 0f, 0.3f));
        // Scales the list to the window while the holder keeps its own coordinates. Across, 332 ×
        // 1.5 = 498, and starting 249 left of centre puts it in the middle of the 520 wide area.
        // Down, the holder's -858 shrinks to -566.28, and the origin is raised by 566.28 - 8, so
        // the first row begins 8 below the area's top.
        var origin = UiRect.Create("ListOrigin", area.Transform);
        origin.AnchorMin = origin.AnchorMax = new Vector2(0.5f, 1f);
        origin.Pivot = new Vector2(0f, 1f);
        origin.SizeDelta = new Vector2(332f, 0f);
        origin.LocalScale = new Vector2(1.5f, 0.66f);
        // The holder's resting place, (166.75, -858), is measured from this origin, 858 above the list's top.
        origin.AnchoredPosition = new Vector2(-249f, 858f * 0.66f - 8f);
        // Has no height of its own: the rows take their width from it and hang down from its top
        // edge.
        var holder = UiRect.Create("ScoreHolder", origin.Transform);
        holder.AnchorMin = holder.AnchorMax = new Vector2(0f, 1f);
        holder.Pivot = new Vector2(0.5f, 1f);
        holder.SizeDelta = new Vector2(332f, 0f);
        holder.AnchoredPosition = new Vector2(166.75f, -858f);
        m.scoreHolder = holder.GameObject;
        var fit = area.GameObject.AddComponent<ShotListFit>();
        fit.holder = holder;
        // The same 0.66 as the origin's vertical scale and the factor in its position; change the
        // three together.
        fit.rowScale = 0.66f;
        // At 49 high, a row is drawn 49 × 0.66 = 32.34 high, so fourteen take about 453 and, with
        // the 8 above, end near 461 of 470. A fifteenth would end at about 493, outside the area.
        // The returned texts are not kept here; the rows are reached through the holder.
        for (var i = 0; i < 14; i++)
        {
            Row(holder, i);
        }

        RangeUi.Round("HomeButton", w.Transform, UiAnchor.Bottom, new Vector2(-200f, 96f), 92f, "button_round", "back", m.PrecisionHome);
        RangeUi.Round("ReplayButton", w.Transform, UiAnchor.Bottom, new Vector2(0f, 96f), 92f, "button_round_accent", "play", m.Replay);
        var next = RangeUi.Round("NextLevelButton", w.Transform, UiAnchor.Bottom, new Vector2(200f, 96f), 92f, "button_round_green", "chevron_right", () =>
        {
            // The two calls run in this order on each click: the next level is chosen through the
            // first before the second opens it.
            m.PlayNextPrecisionLevel();
            m.OpenNextLevel();
        });
        m.nextButton = next;
        // The captions sit under their buttons and above the window's metal edge.
        foreach (var (name, caption, x) in new[] { ("HomeCaption", "RANGE", -200f), ("ReplayCaption", "REPLAY", 0f), ("NextCaption", "NEXT", 200f) })
        {
            // The x values repeat those of the buttons above, so a button that moves needs its
            // caption moved too.
            RangeUi.Text(name, w.Transform, caption, 16f, TextAlignment.MiddleCenter, UiAnchor.Bottom, new Vector2(x, 28f), new Vector2(140f, 22f), MenuStyle.TextDim);
        }
    }

    /// <summary>A shot row: the text the game writes, shown as three columns.</summary>
    internal static UiText Row(UiRect holder, int index)
    {
        // Index 0 gives "Row01"; the two digits keep the names in order when sorted as text.
        var rect = UiRect.Create("Row" + (index + 1).ToString("00", System.Globalization.CultureInfo.InvariantCulture), holder.Transform);
        // The anchors span the holder's full width along its top edge, so a width of 0 in
        // SizeDelta means exactly as wide as the holder.
        rect.AnchorMin = new Vector2(0f, 1f);
        rect.AnchorMax = new Vector2(1f, 1f);
        rect.Pivot = new Vector2(0.5f, 1f);
        rect.SizeDelta = new Vector2(0f, LevelManagerScript.RowHeight);
        // Counted in the holder's unscaled units: at 49 a row, index 3 sits 147 below the top.
        rect.AnchoredPosition = new Vector2(0f, -LevelManagerScript.RowHeight * index);
        // This is the text handed back to the caller, who writes the whole line here and not into
        // the columns.
        var text = rect.GameObject.AddComponent<UiText>();
        text.FontSize = 30f;
        var tabs = rect.GameObject.AddComponent<TabbedRow>();
        // Listed from left to right. On a 332 wide row the number covers 0 to 66, the value 83 to
        // 216 and the label 239 to 332, so the right-aligned value ends a little before its label.
        tabs.columns =
        [
            Column(rect.Transform, "Number", 0f, 0.2f, TextAlignment.MiddleLeft),
            Column(rect.Transform, "Value", 0.25f, 0.65f, TextAlignment.MiddleRight),
            Column(rect.Transform, "Label", 0.72f, 1f, TextAlignment.MiddleLeft),
        ];
        // A row starts hidden, so whoever writes to it must also switch it on.
        rect.GameObject.SetActive(false);
        return text;
    }

    /// <summary>
    /// Takes its edges as fractions of the row's width and fills its height, so the columns follow
    /// the row if its width changes.
    /// </summary>
    private static UiText Column(Transform row, string name, float from, float to, TextAlignment alignment)
    {
        // The list squeezes its rows to two thirds of their height; 32 keeps them readable in a 640×480 window.
        var t = RangeUi.Text(name, row, string.Empty, 32f, alignment);
        t.Rect.SetAnchors(new Vector2(from, 0f), new Vector2(to, 1f));
        return t;
    }

    /// <summary>
    /// Offers two ways out, watching or skipping, and both are handled by the level manager.
    /// </summary>
    private static void VideoOffer(LevelManagerScript m, Transform ui)
    {
        var panel = Dimmed("VideoAdMenu", ui, new Vector2(620f, 420f), out var w);
        m.videoAdMenu = panel.GameObject;
        RangeUi.Text("Title", w.Transform, "ONE MORE TRY?", 40f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, -56f), new Vector2(560f, 56f), RangeUi.Gold);
        var body = RangeUi.Text("Body", w.Transform, "Watch a short video and\nfire two bonus shots.", 26f, TextAlignment.MiddleCenter, UiAnchor.Center, new Vector2(0f, 40f), new Vector2(560f, 90f));
        body.Wrap = true;
        // The level manager gets the object, not the text, so it can show or hide this line, but
        // the wording stays as written. The claim panel has a line of its own in bonusTimeText,
        // and the two have to be switched separately.
        m.bonusTimeText1 = RangeUi.Text("BonusTime", w.Transform, "+5 seconds on the clock", 22f, TextAlignment.MiddleCenter, UiAnchor.Center, new Vector2(0f, -30f), new Vector2(560f, 32f), new Color(0.55f, 1f, 0.55f)).GameObject;
        RangeUi.Button("WatchButton", w.Transform, UiAnchor.Bottom, new Vector2(-140f, 70f), new Vector2(240f, 72f), "WATCH", new Color(0.75f, 1f, 0.75f), m.ShowVideoAd);
        RangeUi.Button("SkipButton", w.Transform, UiAnchor.Bottom, new Vector2(140f, 70f), new Vector2(240f, 72f), "NO, THANKS", Color.White, m.SkipWatchingVideo);
    }

    /// <summary>
    /// Has a single button, so claiming is the one way on from this window. The shots and seconds
    /// named here and in the offer are plain text: a different bonus means editing both panels.
    /// </summary>
    private static void Claim(LevelManagerScript m, Transform ui)
    {
        var panel = Dimmed("AfterRewardVideo", ui, new Vector2(620f, 380f), out var w);
        m.afterRewardVideo = panel.GameObject;
        RangeUi.Text("Title", w.Transform, "BONUS READY", 40f, TextAlignment.MiddleCenter, UiAnchor.Top, new Vector2(0f, -56f), new Vector2(560f, 56f), RangeUi.Gold);
        RangeUi.Text("Body", w.Transform, "Two more shots for this round.", 26f, TextAlignment.MiddleCenter, UiAnchor.Center, new Vector2(0f, 30f), new Vector2(560f, 40f));
        m.bonusTimeText = RangeUi.Text("BonusTime", w.Transform, "+5 seconds on the clock", 22f, TextAlignment.MiddleCenter, UiAnchor.Center, new Vector2(0f, -20f), new Vector2(560f, 32f), new Color(0.55f, 1f, 0.55f)).GameObject;
        RangeUi.Button("ClaimButton", w.Transform, UiAnchor.Bottom, new Vector2(0f, 70f), new Vector2(280f, 72f), "CLAIM", new Color(0.75f, 1f, 0.75f), m.ClaimBonusAfterVideo);
    }
}
