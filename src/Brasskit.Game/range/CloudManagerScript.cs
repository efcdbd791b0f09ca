using Brasskit.Platform;

namespace Brasskit.Game.Range;

/// <summary>The sky: up to three clouds drifting from a pool of four, tinted for the level's scenery.</summary>
public sealed class CloudManagerScript : Component
{
    public GameObject?[] clouds = [];
    public Sprite?[] cloudSprites = [];
    public Color bridgeColor = Color.White;
    public Color roadColor = Color.White;
    public Color desertColor = Color.White;
    public GameObject? leftPosition;
    public GameObject? rightPosition;
    public int activeClouds;
    public int cloudCtrl;

    /// <summary>Starts the next pool cloud, unless three drift already.</summary>
    public void GenerateCloud()
    {
        if (activeClouds > 2)
        {
            return;
        }

        activeClouds += 1;
        if (cloudCtrl > 3 || cloudCtrl >= clouds.Length)
        {
            cloudCtrl = 0;
        }

        if (cloudCtrl < clouds.Length && clouds[cloudCtrl] is { } cloud && cloud.GetComponent<CloudsScript>() is { } script)
        {
            cloud.SetActive(true);
            script.StopAllCoroutines();
            script.leftPosition = leftPosition?.Transform;
            script.rightPosition = rightPosition?.Transform;
            script.Move();
        }

        cloudCtrl += 1;
    }

    /// <summary>Hides every cloud at the left end and starts over.</summary>
    public void ClearSkies()
    {
        foreach (var cloud in clouds)
        {
            if (cloud is null)
            {
                continue;
            }

            cloud.GetComponent<CloudsScript>()?.StopAllCoroutines();
            cloud.SetActive(false);
            if (leftPosition is not null)
            {
                cloud.Transform.Position = leftPosition.Transform.Position;
            }
        }

        activeClouds = 0;
        cloudCtrl = 0;
    }

    /// <summary>A cloud starts when a precision round begins under an empty sky.</summary>
    public void EnsureCloud()
    {
        if (activeClouds == 0)
        {
            GenerateCloud();
        }
    }

    protected override void Start() => GenerateCloud();
}
