#pragma warning disable CS8981 // the component keeps its given lower-case field names
using System.Collections;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>Flushes ducks from the reeds: one every <see cref="spawnTime"/>, from a random launch point, thrown along its direction.</summary>
public sealed class DuckManager : Component
{
    /// <summary>Launch points; each one's first child marks where the duck is thrown toward.</summary>
    public Transform?[] duckPos = [];
    public int duckPosLength;
    public int duckPosCtrl;
    public GameObject?[] ducks = [];
    public int ducksLength;
    public int duckCtl;
    public float spawnTime = 1.5f;

    private Coroutine? _loop;

    protected override void OnEnable()
    {
        duckPosLength = duckPos.Length;
        ducksLength = ducks.Length;
    }

    public void GenerateDucks()
    {
        StopSpawning();
        _loop = StartCoroutine(Generate());
    }

    /// <summary>Ends the loop and hides every duck (back from the round).</summary>
    public void StopSpawning()
    {
        StopCoroutine(_loop);
        _loop = null;
        foreach (var duck in ducks)
        {
            duck?.SetActive(false);
        }
    }

    private IEnumerator Generate()
    {
        while (duckPosLength > 0 && ducksLength > 0)
        {
            duckPosCtrl = Device.Random.Range(0, duckPosLength);
            var point = duckPos[duckPosCtrl];
            var duck = ducks[duckCtl];
            if (duck is not null && point is not null)
            {
                duck.SetActive(false);
                duck.SetActive(true);
                duck.Transform.Position = point.Position;
                var toward = point.ChildCount > 0 ? point.GetChild(0).Position : point.Position;
                var k = Device.Random.Range(0.3f, 0.6f);
                var d = new Vector2(toward.X - point.Position.X, toward.Y - point.Position.Y);
                if (duck.GetComponent<Rigidbody2D>() is { } body)
                {
                    body.Velocity = Vector2.Zero;
                    body.AddForce(k * d, ForceMode2D.Impulse);
                }

                // The picture faces right; a duck thrown left looks left.
                if (duck.GetComponent<SpriteRenderer>() is { } sprite)
                {
                    sprite.FlipX = d.X < 0f;
                }
            }

            duckCtl = duckCtl + 1 >= ducksLength ? 0 : duckCtl + 1;
            yield return new WaitForSeconds(spawnTime);
        }
    }
}
