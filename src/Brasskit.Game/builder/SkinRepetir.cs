using System.Collections;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>
/// The slide's sprite skin: a shape (which sheet) and an index in it, shown on the object
/// <see cref="ObjectName"/>. A random change never draws the last shape.
/// </summary>
public sealed class SkinRepetir : Component
{
    /// <summary>Sheet names of the slide shapes, by shape index.</summary>
    public static readonly IReadOnlyList<string> Shapes = ["Mapa_default", "Mapa_kosa_kocka", "Mapa_kocka", "Mapa_sace", "Repetir_trougao"];

    public static bool rendom;
    public static bool update;
    public static int izgled;
    public static int objekatSize;
    public static string oblik = "Mapa_default";
    public static int oblikInt;

    public string ObjectName = "Repetir";

    /// <summary>When set, the sheet name is worked out from the shape index on the next frame.</summary>
    public bool swit;

    public GameObject? Objekat;
    public Animator? tranzicija;
    public Sprite[] teksturaObjekat = [];

    internal static void ResetStatics()
    {
        (rendom, update, izgled, objekatSize, oblikInt) = (false, false, 0, 0, 0);
        oblik = "Mapa_default";
    }

    /// <summary>The sheet of a shape index; outside 1–4 the default sheet.</summary>
    public static string SheetOf(int shape) => shape is >= 1 and <= 4 ? Shapes[shape] : Shapes[0];

    /// <summary>Takes the sheet name from the shape index; an index outside 0–4 leaves it. Starts no change.</summary>
    public void promeniInt()
    {
        if (oblikInt is >= 0 and <= 4)
        {
            oblik = Shapes[oblikInt];
        }
    }

    protected override void Start()
    {
        tranzicija = GetComponent<Animator>();
        Objekat = GameObject.Find(ObjectName);
        izgled = PlayerPrefs.GetInt("izgled", 0);
        oblikInt = PlayerPrefs.GetInt("oblik", 0);
        oblik = "Mapa_default";
        update = true;
    }

    protected override void Update()
    {
        if (swit)
        {
            swit = false;
            oblik = SheetOf(oblikInt);
        }

        if (update)
        {
            update = false;
            objekatSize = 0;
            StartCoroutine(change());
        }
    }

    public IEnumerator change()
    {
        SpriteSheet.Play(tranzicija, "Start");
        if (rendom)
        {
            oblikInt = Device.Random.Range(0, 4);
        }

        oblik = SheetOf(oblikInt);
        GetComponent<AudioSource>()?.Play();
        teksturaObjekat = SpriteSheet.Load("Mape/" + ObjectName + "/" + oblik);
        objekatSize = teksturaObjekat.Length;
        if (rendom)
        {
            izgled = Device.Random.Range(0, objekatSize);
            rendom = false;
        }

        yield return new WaitForSeconds(0.2f);
        Objekat = GameObject.Find(ObjectName);
        SpriteSheet.Show(nameof(SkinRepetir), Objekat, teksturaObjekat, izgled);
        Log.Info(ObjectName + "=> Mape/" + ObjectName + "/" + oblik + " | Izgled: " + izgled + " | Overal Elements: " + objekatSize);
        SpriteSheet.Play(tranzicija, "Stop");
        PlayerPrefs.SetInt("oblik", oblikInt);
        PlayerPrefs.SetInt("izgled", izgled);
        Log.Info("oblik " + PlayerPrefs.GetInt("oblik") + " izgled " + PlayerPrefs.GetInt("izgled"));
    }
}
