/*
 * Fills the notification's texts from LevelManagerScript.Instance when the component is enabled;
 * nothing here refreshes them while it stays shown, so the manager's level and weapon must be
 * chosen first. Weapon names come from the UIScript in a parent, and Set skips text fields left
 * null.
 */
using System.Globalization;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>The level notification: level, weapon, shots, distance, required score and countdown, filled when shown.</summary>
public sealed class NotificationMenuScript : Component
{
    public UiText? levelID;
    public UiText? weaponName;
    public UiText? ammoDisplay;
    public UiText? distanceDisplay;
    public UiText? reqScoreDisplay;
    public UiText? timeDisplay;
    public Color defaultColor = Color.White;

    protected override void OnEnable()
    {
        if (LevelManagerScript.Instance is not { } manager || manager.levels.Length == 0)
        {
            return;
        }

        // The empty-array return above keeps Math.Clamp from getting a maximum of -1, which would
        // throw. With 10 levels, an ID of 12 reads levels[9].
        var id = Math.Clamp(manager.precisionLevelID, 0, manager.levels.Length - 1);
        var level = manager.levels[id];
        Set(levelID, "Level " + (manager.precisionLevelID + 1).ToString(CultureInfo.InvariantCulture));
        var names = GameObject.GetComponentInParent<UIScript>()?.tmpName ?? [];
        Set(weaponName, manager.selectedWeapon >= 0 && manager.selectedWeapon < names.Length ? names[manager.selectedWeapon] : string.Empty);
        Set(ammoDisplay, level.numberOfAmmo.ToString(CultureInfo.InvariantCulture));
        Set(distanceDisplay, level.targetDistance.ToString(CultureInfo.InvariantCulture) + "M");
        Set(reqScoreDisplay, level.reqScore.ToString(CultureInfo.InvariantCulture) + " pts");
        if (timeDisplay is null)
        {
            return;
        }

        // A time of 0 means no countdown: an 8 turned by 90 degrees reads as an infinity sign.
        // Both branches set rotation and colour, since the previous showing may have used the
        // other one.
        if (level.time != 0)
        {
            timeDisplay.Rect.Rotation = 0f;
            var seconds = level.time + LevelManagerScript.WeaponTimeBonus(manager.selectedWeapon, level.numberOfAmmo);
            timeDisplay.Text = seconds.ToString(CultureInfo.InvariantCulture) + " S";
            timeDisplay.Color = LevelManagerScript.MissRed;
        }
        else
        {
            timeDisplay.Rect.Rotation = 90f;
            timeDisplay.Text = "8";
            timeDisplay.Color = defaultColor;
        }
    }

    private static void Set(UiText? text, string value)
    {
        if (text is not null)
        {
            text.Text = value;
        }
    }
}
