using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Gun;

// The component keeps the gun's own lower-case name; scenes and messages find it by that name.
#pragma warning disable CS8981

/// <summary>
/// The on-screen row of rounds: image i ("Metak i") stands for the (i+1)-th round, bright while it is
/// there, faint once spent. It follows the gun's count one image per frame.
/// </summary>
public sealed class bullets : Component
{
    private const float Full = 0.6f;
    private const float Spent = 0.08f;
    private const float Emptied = 0.06f;

    /// <summary>The count the row shows now.</summary>
    public int smallInt;

    /// <summary>The image recoloured last.</summary>
    public GameObject? Bullet;

    protected override void Start() => smallInt = Control.brojmetkova;

    protected override void Update()
    {
        if (smallInt == Control.brojmetkova)
        {
            return;
        }

        StopAllCoroutines();
        if (smallInt == 0)
        {
            StartCoroutine(FullEmpty());
        }

        if (smallInt < Control.brojmetkova)
        {
            StartCoroutine(FullLoad());
        }

        if (Control.brojmetkova < smallInt)
        {
            StartCoroutine(balance());
        }
    }

    private IEnumerator FullLoad()
    {
        while (smallInt < Control.brojmetkova)
        {
            SetImage(smallInt, Full);
            smallInt++;
            yield return new WaitForSeconds(2.5f);
        }
    }

    private IEnumerator balance()
    {
        while (Control.brojmetkova < smallInt)
        {
            smallInt--;
            SetImage(smallInt, Spent);
            yield return new WaitForSeconds(2.5f);
        }
    }

    private IEnumerator FullEmpty()
    {
        while (Control.brojmetkova < smallInt)
        {
            SetImage(smallInt, Emptied);
            smallInt--;
            yield return new WaitForSeconds(2.5f);
        }
    }

    /// <summary>Shows the first <paramref name="count"/> images "Metak i" below this row and hides the rest.</summary>
    public void ShowSlots(int count)
    {
        for (var i = 0; i < Transform.ChildCount; i++)
        {
            var child = Transform.GetChild(i).GameObject;
            if (child.Name.StartsWith("Metak ", StringComparison.Ordinal) && int.TryParse(child.Name.AsSpan(6), out var index))
            {
                child.SetActive(index < count);
            }
        }
    }

    /// <summary>A missing image changes nothing; the count moves on regardless.</summary>
    private void SetImage(int index, float alpha)
    {
        Bullet = GameObject.Find("Metak " + index);
        if (Bullet?.GetComponent<IColorTarget>() is { } image)
        {
            image.Color = Color.White.WithAlpha(alpha);
        }
    }
}
