/*
 * Keeps zombies coming by reusing a fixed array of objects in turn. SpawnZombies restarts the
 * loop, and Spawn shows the next zombie and hands InitializeZombie a path whose three points are
 * drawn independently. The walk itself, and hiding at its end, belong to ZombieScript.
 */
#pragma warning disable CS8981 // the component keeps its given lower-case field names
using System.Collections;
using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>Sends zombies up the street: the first 0.1 s after the start, then every 0.1 to 2.5 s, each on a random path.</summary>
public sealed class ZombieSpawner : Component
{
    public GameObject?[] zombies = [];
    public Vector2[] zombieOffPos = [];
    public Vector2[] zombieStartPos = [];
    public Vector2[] zombieEndPos = [];
    public float zombieSpeed = 0.35f;
    public float maxScale = 2.2f;
    public int zombiesUsed;
    public float waitTime;
    public int zombiesLength;
    public int offLength;
    public int startLength;
    public int endLength;

    private Coroutine? _loop;

    public void SpawnZombies()
    {
        // Stopping first keeps two loops from sharing zombiesUsed and waitTime.
        StopSpawning();
        _loop = StartCoroutine(Spawn());
    }

    /// <summary>Ends the loop and hides every zombie (back from the round).</summary>
    public void StopSpawning()
    {
        StopCoroutine(_loop);
        _loop = null;
        foreach (var zombie in zombies)
        {
            zombie?.SetActive(false);
        }
    }

    private IEnumerator Spawn()
    {
        waitTime = 0.1f;
        zombiesLength = zombies.Length;
        offLength = zombieOffPos.Length;
        startLength = zombieStartPos.Length;
        endLength = zombieEndPos.Length;
        // One empty array ends the loop before its first wait, since each draw below needs an
        // entry to pick.
        while (zombiesLength > 0 && offLength > 0 && startLength > 0 && endLength > 0)
        {
            yield return new WaitForSeconds(waitTime);
            // With three zombies the slots run 0, 1, 2, then 3 wraps to 0, even if that zombie is
            // still walking.
            if (zombiesUsed >= zombiesLength)
            {
                zombiesUsed = 0;
            }

            if (zombies[zombiesUsed] is { } zombie)
            {
                zombie.SetActive(true);
                var off = zombieOffPos[Device.Random.Range(0, offLength)];
                var start = zombieStartPos[Device.Random.Range(0, startLength)];
                var end = zombieEndPos[Device.Random.Range(0, endLength)];
                zombie.GetComponent<ZombieScript>()?.InitializeZombie(off, start, end, zombieSpeed, maxScale);
            }

            // A null slot still uses up its turn and the wait that follows.
            zombiesUsed += 1;
            waitTime = Device.Random.Range(0.1f, 2.5f);
        }
    }
}
