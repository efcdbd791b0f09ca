#pragma warning disable CS8981 // the component keeps its given lower-case field names
using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>Lets balloons go from points along the ground, the first 0.1 s after the start, then every 0.5 to 2 s.</summary>
public sealed class BalloonSpawner : Component
{
    /// <summary>Spawn points drawn from: the first sixteen.</summary>
    public const int SpawnPoints = 16;

    public GameObject?[] ballons = [];
    public Transform?[] ballooonSpawnPositions = [];
    public int ballonsUsed;
    public float waitTime;
    public int balloonLength;

    private Coroutine? _loop;

    public void SpawnBalloons()
    {
        StopSpawning();
        _loop = StartCoroutine(Spawn());
    }

    /// <summary>Ends the loop and hides every balloon (back from the round).</summary>
    public void StopSpawning()
    {
        StopCoroutine(_loop);
        _loop = null;
        foreach (var balloon in ballons)
        {
            balloon?.SetActive(false);
        }
    }

    private IEnumerator Spawn()
    {
        waitTime = 0.1f;
        balloonLength = ballons.Length;
        var points = Math.Min(SpawnPoints, ballooonSpawnPositions.Length);
        while (balloonLength > 0 && points > 0)
        {
            yield return new WaitForSeconds(waitTime);
            if (ballonsUsed >= balloonLength)
            {
                ballonsUsed = 0;
            }

            if (ballons[ballonsUsed] is { } balloon && ballooonSpawnPositions[Device.Random.Range(0, points)] is { } point)
            {
                balloon.SetActive(false);
                balloon.SetActive(true);
                balloon.Transform.Position = point.Position;
                if (balloon.GetComponent<Rigidbody2D>() is { } body)
                {
                    // A fresh life rises from rest.
                    body.Velocity = System.Numerics.Vector2.Zero;
                    body.GravityScale = Device.Random.Range(-0.02f, -0.005f);
                }
            }

            ballonsUsed += 1;
            waitTime = Device.Random.Range(0.5f, 2f);
        }
    }
}
