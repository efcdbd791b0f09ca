/*
 * Restores, changes and stores the barrel's sprite index. Start reads the saved index and raises
 * the static update flag; Update lowers the flag and starts change, which loads the sheet, shows
 * the sprite after a pause and saves the index. Raising rendom before update makes that run draw a
 * random index instead.
 */
using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>The barrel's sprite skin: one sprite of its sheet on the object <see cref="ObjectName"/>.</summary>
public sealed class SkinCev : Component
{
    public static bool rendom;
    public static bool update;
    public static int izgled;
    public static int objekatSize;

    public string ObjectName = "CevMapa";

    public GameObject? Objekat;
    public Animator? tranzicija;
    public Sprite[] teksturaObjekat = [];

    internal static void ResetStatics() => (rendom, update, izgled, objekatSize) = (false, false, 0, 0);

    protected override void Start()
    {
        tranzicija = GetComponent<Animator>();
        Objekat = GameObject.Find(ObjectName);
        izgled = PlayerPrefs.GetInt("izgledCev", 0);
        update = true;
    }

    protected override void Update()
    {
        if (update)
        {
            update = false;
            StartCoroutine(change());
        }
    }

    public IEnumerator change()
    {
        GetComponent<AudioSource>()?.Play();
        SpriteSheet.Play(tranzicija, "Start");
        objekatSize = 0;
        teksturaObjekat = SpriteSheet.Load("Mape/" + ObjectName + "/Mapa_default");
        objekatSize = teksturaObjekat.Length;
        if (rendom)
        {
            // The upper bound is exclusive: a sheet of five sprites gives 0 to 4. Clearing rendom
            // makes the draw happen once per request.
            izgled = Device.Random.Range(0, objekatSize);
            rendom = false;
        }

        yield return new WaitForSeconds(0.5f);
        // Looked up again because the object found in Start may have been replaced by now.
        Objekat = GameObject.Find(ObjectName);
        SpriteSheet.Show(nameof(SkinCev), Objekat, teksturaObjekat, izgled);
        SpriteSheet.Play(tranzicija, "Stop");
        PlayerPrefs.SetInt("izgledCev", izgled);
    }
}
