using System.Globalization;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>The level tables, the level file's download, the level list and how a level shapes the scene.</summary>
public sealed partial class LevelManagerScript
{
    public static string? xmlString;
    public static bool xmlParsed;
    public static PrecisionLevel[] pistolLevels = [];
    public static PrecisionLevel[] rifleLevels = [];
    public static PrecisionLevel[] sniperLevels = [];

    /// <summary>The level file request of the last range scene, if one was made.</summary>
    internal static HttpDownload? LastDownload { get; private set; }

    /// <summary>True when the level is one whose target slides from side to side.</summary>
    public static bool IsHardLevel(int levelScale, int levelID) =>
        levelScale is 1 or 2 ? levelID >= 30 : levelScale == 3 && levelID >= 20;

    /// <summary>Camera size, target scale and target height for a class and a distance.</summary>
    public static (float CameraSize, float Scale, float Y) TargetPlacement(int levelScale, int distance)
    {
        float t;
        switch (levelScale)
        {
            case 1:
                t = (100.1f - distance) / 95f;
                return (0.45f + 0.95f * t, 0.25f + 0.5f * t, 0.69f - 1.14f * t);
            case 2:
                t = (200.1f - distance) / 125f;
                return (0.2255f + 0.4745f * t, 0.125f + 0.25f * t, 0.736f - 0.6472f * t);
            case 3:
                t = (1000.1f - distance) / 900f;
                return (0.05555f + 0.39445f * t, 0.03f + 0.22f * t, 0.895f - 0.205f * t);
            default:
                return (0f, 0f, 0f);
        }
    }

    /// <summary>
    /// Fills the three tables from <see cref="xmlString"/> once per process. Text that is not a whole level
    /// file leaves the tables to the shipped copy.
    /// </summary>
    public static void ParseXML()
    {
        if (xmlParsed)
        {
            return;
        }

        if (!LevelFile.TryRead(xmlString, out var tables, out var problem))
        {
            Log.Warning($"Level file not usable ({problem}); the shipped copy is used.");
            xmlString = LevelFile.Shipped();
            if (!LevelFile.TryRead(xmlString, out tables, out problem))
            {
                Log.Error($"The shipped level file is broken: {problem}");
                return;
            }
        }

        pistolLevels = tables[0];
        rifleLevels = tables[1];
        sniperLevels = tables[2];
        xmlParsed = true;
    }

    /// <summary>
    /// Takes the level file from the configured address, or the shipped copy at once when none is set.
    /// A download is used only when it is a whole level file; anything else falls back to the shipped copy.
    /// </summary>
    public void DownloadXML()
    {
        var url = AppSettings.Current.Get(AppSettings.LevelFileUrl);
        if (string.IsNullOrWhiteSpace(url))
        {
            xmlString = localXml ?? LevelFile.Shipped();
            ParseXML();
            return;
        }

        LastDownload = Http.Get(url, OnLevelFileDownloaded);
    }

    private void OnLevelFileDownloaded(HttpDownload download)
    {
        string? text = null;
        if (download.Error is not null)
        {
            Log.Warning($"Level file download failed ({download.Error}); the shipped copy is used.");
        }
        else if (download.Bytes.Length >= LevelFile.MaxBytes)
        {
            Log.Warning($"Level file download is {download.Bytes.Length} bytes, too large for a level file; the shipped copy is used.");
        }
        else if (!LevelFile.TryRead(download.Text, out _, out var problem))
        {
            Log.Warning($"Downloaded level file not usable ({problem}); the shipped copy is used.");
        }
        else
        {
            text = download.Text;
        }

        xmlString = text ?? localXml ?? LevelFile.Shipped();
        ParseXML();
        if (!IsDestroyed && Shown(selectPrecisionLevels))
        {
            CheckPrecisionLevelsScore();
        }
    }

    /// <summary>The level list for the chosen weapon: distances, best scores, and locks on levels not yet open.</summary>
    public void CheckPrecisionLevelsScore()
    {
        var buttons = LevelButtons();
        foreach (var button in buttons.Skip(1))
        {
            Lock(button, true);
        }

        loadingDisplay?.SetActive(!xmlParsed);
        if (!xmlParsed)
        {
            // The tables are not in yet: every level waits, the first included.
            if (buttons.Count > 0)
            {
                Lock(buttons[0], true);
            }

            foreach (var text in bestScoreDisplay.Concat(distanceDisplays))
            {
                SetText(text, string.Empty);
            }

            return;
        }

        if (buttons.Count > 0)
        {
            Lock(buttons[0], false);
        }

        currScore = PlayerPrefs.GetFloat(BestScoreKey(selectedWeapon, 0), 0f);
        SetText(At(bestScoreDisplay, 0), currScore == 0f ? string.Empty : Two(currScore));
        levels = levelScale switch
        {
            3 => sniperLevels,
            2 => rifleLevels,
            1 => pistolLevels,
            _ => [PrecisionLevel.Empty],
        };

        SizeLevelList(buttons);
        SetText(At(distanceDisplays, 0), Distance(levels[0]));
        for (var i = 1; i < levels.Length && i < buttons.Count; i++)
        {
            SetText(At(bestScoreDisplay, i), string.Empty);
            SetText(At(distanceDisplays, i), Distance(levels[i]));
            if (PlayerPrefs.GetInt(OpenKey(selectedWeapon, i), 0) == 1)
            {
                Lock(buttons[i], false);
                var best = PlayerPrefs.GetFloat(BestScoreKey(selectedWeapon, i), 0f);
                if (best != 0f)
                {
                    SetText(At(bestScoreDisplay, i), Two(best));
                }
            }
        }

        selectPrecisionScroll?.GetComponent<LevelListScroller>()?.Refresh();
    }

    internal static string OpenKey(int weapon, int level) =>
        "gun" + weapon.ToString(CultureInfo.InvariantCulture) + "level" + level.ToString(CultureInfo.InvariantCulture);

    internal static string BestScoreKey(int weapon, int level) =>
        "bestScoreGun" + weapon.ToString(CultureInfo.InvariantCulture) + "level" + level.ToString(CultureInfo.InvariantCulture);

    internal static string Two(float value) => value.ToString("0.00", CultureInfo.InvariantCulture);

    private static string Distance(PrecisionLevel level) => level.targetDistance.ToString(CultureInfo.InvariantCulture) + "m";

    private static T? At<T>(T?[] array, int index)
        where T : class => index >= 0 && index < array.Length ? array[index] : null;

    private static void Lock(GameObject button, bool locked)
    {
        if (button.GetComponent<UiButton>() is { } b)
        {
            b.Interactable = !locked;
        }

        if (button.Transform.ChildCount > 3)
        {
            button.Transform.GetChild(3).GameObject.SetActive(locked);
        }
    }

    /// <summary>The level buttons: the parents of the distance texts, in level order.</summary>
    private List<GameObject> LevelButtons() =>
        distanceDisplays.Where(d => d is not null && d.Transform.Parent is not null)
            .Select(d => d!.Transform.Parent!.GameObject).ToList();

    private void SizeLevelList(List<GameObject> buttons)
    {
        var sniper = levelScale == 3;
        if (buttons.Count > 39 && buttons[39].ActiveSelf == !sniper)
        {
            return;
        }

        var content = buttons.Count > 0 ? buttons[0].Transform.Parent?.GameObject.GetComponent<UiRect>() : null;
        if (content is not null)
        {
            content.SizeDelta = sniper ? new Vector2(868f, 941f) : new Vector2(868f, 1565f);
        }

        foreach (var button in buttons.Skip(30))
        {
            button.SetActive(!sniper);
        }
    }

    /// <summary>The scenery picture for a level index: bridge, road or desert.</summary>
    private void ShowBackground(int levelID)
    {
        if (sceneImage is null)
        {
            return;
        }

        var index = SceneryIndex(levelID);
        var (anchored, scale) = index switch
        {
            0 => (new Vector2(-1f, 30f), 1f),
            1 => (new Vector2(0f, 3.8f), 0.7f),
            _ => (new Vector2(-19f, -14.2f), 1f),
        };
        if (index < backgrounds.Length)
        {
            backgrounds[index] ??= makeBackground?.Invoke(index);
            sceneImage.Sprite = backgrounds[index];
        }

        sceneImage.Transform.LocalPosition = new Vector3(anchored * sceneUnitsPerPixel, sceneImage.Transform.LocalPosition.Z);
        sceneImage.Transform.LocalScale = new Vector3(scale, scale, 0f);
    }

    /// <summary>The scenery (index in <see cref="backgrounds"/>) a level is shot in.</summary>
    public static int SceneryIndex(int levelID) => levelID switch
    {
        <= 9 => 0,
        <= 19 => 1,
        _ => 2,
    };

    /// <summary>
    /// The sceneries of the levels the weapon can be played at now, the first level's first: the rest
    /// wait until a level of theirs opens. All of them while the level tables are not read yet.
    /// </summary>
    public static IEnumerable<int> ReachableSceneries(int weapon)
    {
        var count = Math.Max(pistolLevels.Length, Math.Max(rifleLevels.Length, sniperLevels.Length));
        if (count == 0)
        {
            return Enumerable.Range(0, SceneryIndex(int.MaxValue) + 1);
        }

        var reachable = new SortedSet<int> { 0 };
        for (var level = 1; level < count; level++)
        {
            if (PlayerPrefs.GetInt(OpenKey(weapon, level), 0) == 1)
            {
                reachable.Add(SceneryIndex(level));
            }
        }

        return reachable;
    }

    /// <summary>Places the target and its preview camera for the level's distance; hard levels start the sliding.</summary>
    private void PlaceTarget()
    {
        var (size, s, y) = TargetPlacement(levelScale, Level.targetDistance);
        if (precisionTarget is not null)
        {
            precisionTarget.Transform.Position = new Vector3(0f, y, 1f);
            precisionTarget.Transform.LocalScale = new Vector3(s, s, 1f);
        }

        if (precisionCamera is not null)
        {
            var targetZ = precisionTarget?.Transform.Position.Z ?? 1f;
            precisionCamera.Transform.Position = new Vector3(0f, y, targetZ - 7f);
            precisionCamera.OrthographicSize = size;
        }

        StartTargetMotionOnHardLevel();
    }

    private void StartTargetMotionOnHardLevel()
    {
        if (IsHardLevel(levelScale, precisionLevelID))
        {
            precisionTarget?.GetComponent<PrecisionTargetScript>()?.CalculateBounds();
        }
    }

    private void StopTargetMotion() => precisionTarget?.GetComponent<PrecisionTargetScript>()?.StopAllCoroutines();

}
