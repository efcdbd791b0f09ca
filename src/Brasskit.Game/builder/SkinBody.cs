using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>The body's sprite skin: one sprite of its sheet on the part object <see cref="ObjectName"/>.</summary>
public sealed class SkinBody : Component
{
    public static bool rendom;
    public static bool update;
    public static int izgled;
    public static int objekatSize;

    /// <summary>The object showing the skin, and the folder of its sheet under "Mape/" (scene value).</summary>
    public string ObjectName = "Amblem";

    public GameObject? Objekat;
    public Animator? tranzicija;
    public Sprite[] teksturaObjekat = [];

    internal static void ResetStatics() => (rendom, update, izgled, objekatSize) = (false, false, 0, 0);

    protected override void Start()
    {
        tranzicija = GetComponent<Animator>();
        Objekat = GameObject.Find(ObjectName);
        izgled = PlayerPrefs.GetInt("izgled", 0);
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
        SpriteSheet.Play(tranzicija, "Start");
        GetComponent<AudioSource>()?.Play();
        objekatSize = 0;
        teksturaObjekat = SpriteSheet.Load("Mape/" + ObjectName + "/Mapa_default");
        objekatSize = teksturaObjekat.Length;
        if (rendom)
        {
            izgled = Device.Random.Range(0, objekatSize);
            rendom = false;
        }

        yield return new WaitForSecondsRealtime(0.2f);

        // The gun on show may have changed during the wait.
        Objekat = GameObject.Find(ObjectName);
        SpriteSheet.Show(nameof(SkinBody), Objekat, teksturaObjekat, izgled);
        SpriteSheet.Play(tranzicija, "Stop");
        yield return new WaitForSecondsRealtime(1f);
        PlayerPrefs.SetInt("izgled", izgled);
    }
}
