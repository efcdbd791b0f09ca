using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>What every arcade target shares: hit points and their tint, the kill's score and burst, a fresh life.</summary>
public static class ArcadeTarget
{
    public static readonly Color Yellow = new(1f, 0.92156863f, 0.015686275f, 1f);

    public static readonly Color Magenta = new(1f, 0f, 1f, 1f);

    public static readonly Color Red = new(1f, 0f, 0f, 1f);

    /// <summary>Children of this name are part of a target's own look (a string, a stand) and outlive its marks.</summary>
    public const string KeepName = "Art";

    /// <summary>How long a kill's burst stays before it is removed.</summary>
    public const float BurstSeconds = 1.2f;

    /// <summary>Hit points of a new life: 1, 2 or 3.</summary>
    public static int RandomHp() => Device.Random.Range(1, 4);

    /// <summary>The tint for the hit points left; white for anything else.</summary>
    public static Color ColourFor(int hp) => hp switch
    {
        1 => Yellow,
        2 => Magenta,
        3 => Red,
        _ => Color.White,
    };

    /// <summary>One of three sizes by hit points: the tougher, the smaller.</summary>
    public static float ScaleFor(int hp, float one, float two, float three) => hp switch
    {
        1 => one,
        2 => two,
        _ => three,
    };

    public static void Tint(GameObject target, int hp)
    {
        if (target.GetComponent<SpriteRenderer>() is { } sprite)
        {
            sprite.Color = ColourFor(hp);
        }
    }

    public static void SetScale(Transform t, float s) => t.LocalScale = new Vector3(s, s, 0f);

    /// <summary>Bullet marks of an earlier life go; children named in <paramref name="keep"/> stay.</summary>
    public static void ClearMarks(Transform t, string? keep = null)
    {
        var children = t.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var child = children[i].GameObject;
            if (keep is null || child.Name != keep)
            {
                GameObject.Destroy(child);
            }
        }
    }

    /// <summary>A hit that does not kill: the new tint and the mode's hit sound.</summary>
    public static void Hit(GameObject target, int hpLeft)
    {
        Tint(target, hpLeft);
        LevelManagerScript.Instance?.PlayArcadeHit();
    }

    /// <summary>A fresh life of a tinted target: hit points drawn, its tint and its size by them, old marks gone.</summary>
    public static int NewLife(GameObject target, float one, float two, float three)
    {
        var hp = RandomHp();
        Tint(target, hp);
        SetScale(target.Transform, ScaleFor(hp, one, two, three));
        ClearMarks(target.Transform, keep: KeepName);
        return hp;
    }

    /// <summary>
    /// One hit on a tinted target: true when it was the last hit point; a hit from 2 turns it yellow, from 3
    /// magenta. Hit points at 0 or below (a target already going) take nothing.
    /// </summary>
    public static bool TakeHit(ref int hp, GameObject target)
    {
        hp -= 1;
        switch (hp + 1)
        {
            case 1:
                return true;
            case 2:
                Hit(target, 1);
                break;
            case 3:
                Hit(target, 2);
                break;
        }

        return false;
    }

    /// <summary>
    /// A kill: the combo rises and the value times the combo is scored; the burst plays where it died and
    /// is returned, for the target to keep as its last.
    /// </summary>
    public static GameObject? Killed(Transform at, int value)
    {
        var m = LevelManagerScript.Instance;
        if (m is null)
        {
            return null;
        }

        m.ChangeComboAndScore(1, value);
        m.PlayArcadeKill();
        if (m.particles is null)
        {
            return null;
        }

        var burst = GameObject.Instantiate(m.particles);
        burst.Transform.Position = at.Position;
        burst.Transform.LocalEulerAngles = Vector3.Zero;
        burst.SetActive(true);
        GameObject.Destroy(burst, BurstSeconds);
        return burst;
    }

    /// <summary>One step toward a point, at most <paramref name="maxStep"/> long, on the z = 0 plane.</summary>
    public static Vector3 StepToward(Vector3 from, Vector2 to, float maxStep)
    {
        var p = new Vector2(from.X, from.Y);
        var d = to - p;
        var len = d.Length();
        var next = len <= maxStep || len == 0f ? to : p + (d / len * maxStep);
        return new Vector3(next.X, next.Y, 0f);
    }
}
