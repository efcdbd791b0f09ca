#pragma warning disable CS8981 // the component keeps its given lower-case field names
using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>Sends moles up in waves: a few at once, each peeking for a while, then a pause and the next wave.</summary>
public sealed class MoleManager : Component
{
    public GameObject?[] moles = [];
    public int minMoles = 2;
    public int maxMoles = 5;
    public float minMoleWaitTime = 0.8f;
    public float maxMoleWaitTime = 1.6f;
    public float moveSpeed = 2f;
    public float minSpawnTime = 2f;
    public float maxSpawnTime = 3.5f;

    // ---- working values ----
    public float moleSpawnTime;
    public float moleWaitTime;
    public int numberOfMoles;
    public int molesLength;
    public int i;
    public int moleCtrl;

    private Coroutine? _loop;

    protected override void OnEnable()
    {
        molesLength = moles.Length;
        foreach (var mole in moles)
        {
            if (mole is null)
            {
                continue;
            }

            if (mole.GetComponent<MoleScript>() is { } script)
            {
                script.moveSpeed = moveSpeed;
            }

            mole.SetActive(false);
        }
    }

    public void GenerateMoles()
    {
        StopSpawning();
        _loop = StartCoroutine(Waves());
    }

    /// <summary>Ends the waves and sends every mole down at once (back from the round).</summary>
    public void StopSpawning()
    {
        StopCoroutine(_loop);
        _loop = null;
        foreach (var mole in moles)
        {
            mole?.SetActive(false);
        }
    }

    private IEnumerator Waves()
    {
        while (molesLength > 0)
        {
            moleSpawnTime = Device.Random.Range(minSpawnTime, maxSpawnTime);
            moleWaitTime = Device.Random.Range(minMoleWaitTime, maxMoleWaitTime);
            // More moles than holes could never all come up.
            numberOfMoles = Math.Min(Device.Random.Range(minMoles, maxMoles), molesLength);
            i = 0;
            while (i < numberOfMoles)
            {
                moleCtrl = Device.Random.Range(0, molesLength);
                if (moles[moleCtrl] is { ActiveSelf: false } mole)
                {
                    i += 1;
                    mole.SetActive(true);
                    mole.GetComponent<MoleScript>()?.GoUp(moleWaitTime);
                }

                yield return null;
            }

            yield return new WaitForSeconds(moleSpawnTime);
        }
    }
}
