using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Range;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Range;

/// <summary>
/// The whack-a-mole lawn: three rows of three holes, smaller toward the back, each a hole with a mole that
/// sinks behind the earth mound in front of it. The lawn and the holes are the root's first two children.
/// </summary>
internal static class ArcadeMoles
{
    /// <summary>Width of a hole's picture box at the front row, in world units.</summary>
    public const float HoleWidth = 0.62f;

    /// <summary>How far below its hole a mole waits: its whole head sits behind the mound.</summary>
    public const float SinkDepth = 0.72f;

    private static readonly (float Y, float Scale, float Spread)[] Rows = [(0.62f, 0.74f, 1.3f), (0.04f, 0.87f, 1.55f), (-0.58f, 1f, 1.8f)];

    public static GameObject Lawn()
    {
        var root = ArcadeScenery.Root("whackAMole", "lawn");
        var holes = new GameObject("Holes", root.Transform);
        var manager = root.AddComponent<MoleManager>();
        manager.minMoles = 2;
        manager.maxMoles = 5;
        manager.minMoleWaitTime = 0.9f;
        manager.maxMoleWaitTime = 1.7f;
        manager.moveSpeed = 2.2f;
        manager.minSpawnTime = 1.6f;
        manager.maxSpawnTime = 2.6f;

        var moleSprite = RangeSprites.Art("mole_body", HoleWidth);
        var holeBack = RangeSprites.Art("mole_hole_back", HoleWidth);
        var mound = ArcadeScenery.World("mole_mound", HoleWidth, new Vector2(0.5f, 1f));
        var moles = new List<GameObject?>();
        for (var r = 0; r < Rows.Length; r++)
        {
            var (y, scale, spread) = Rows[r];
            var order = 10 + (r * 10);
            for (var k = -1; k <= 1; k++)
            {
                var centre = new Vector3(k * spread, y, 0f);
                var hole = ArcadeScenery.Piece($"Hole{r}{k + 1}", holes.Transform, holeBack, centre, order);
                hole.Transform.LocalScale = new Vector3(scale, scale, 1f);
                var front = ArcadeScenery.Piece("Mound", hole.Transform, mound, Vector3.Zero, order + 4);
                // The mound's picture starts at the hole's lip, a little below the hole's centre.
                front.Transform.LocalPosition = new Vector3(0f, (50f - ArcadeTargetArt.MoundTop) / 100f * HoleWidth, 0f);

                var mole = new GameObject($"Mole{r}{k + 1}", root.Transform);
                mole.Transform.Position = new Vector3(centre.X, y - (SinkDepth * HoleWidth * scale), 0f);
                mole.Transform.LocalScale = new Vector3(scale, scale, 1f);
                var up = new GameObject(MoleScript.UpPosName, mole.Transform);
                up.Transform.Position = centre;
                var sprite = mole.AddComponent<SpriteRenderer>();
                sprite.Sprite = moleSprite;
                sprite.SortingOrder = order + 1;
                var collider = mole.AddComponent<BoxCollider2D>();
                collider.Size = new Vector2(0.3f, 0.4f);
                collider.Offset = new Vector2(0f, -0.03f);
                mole.AddComponent<MoleScript>();
                mole.SetActive(false);
                moles.Add(mole);
            }
        }

        manager.moles = [.. moles];
        root.SetActive(false);
        return root;
    }
}
