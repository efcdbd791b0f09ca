using Brasskit.Platform;

namespace Brasskit.Game.Viewer;

/// <summary>
/// The nine binding operations of the action panel: each binds its button to one part of the gun, so
/// pressing and releasing the button acts as pressing and releasing that part.
/// </summary>
public sealed class _toolScript : Component
{
    public GameObject? panel_gun_menu;

    public GameObject? scrFIRE;
    public GameObject? scrRELOAD;
    public GameObject? scrLOCK;
    public GameObject? scrCLIP;
    public GameObject? scrAttGrenade;
    public GameObject? scrSilencer;
    public GameObject? scrGunStock;
    public GameObject? scrFrontHandle;
    public GameObject? scrFireGranade;

    public void FIRE(int click) => Bind("FIREEE", 1, scrFIRE);

    public void RELOAD(int click) => Bind("RELOAD", 2, scrRELOAD);

    public void LOCK(int click) => Bind("LOCK", 3, scrLOCK);

    public void CLIP(int click) => Bind("CLIP", 4, scrCLIP);

    public void AttGrenade(int click) => Bind("AttGrenade", 5, scrAttGrenade);

    public void Silencer(int click) => Bind("Silencer", 6, scrSilencer);

    public void GunStock(int click) => Bind("GunStock", 7, scrGunStock);

    public void FrontHandle(int click) => Bind("FrontHandle", 8, scrFrontHandle);

    public void FireGranade(int click) => Bind("FireGranade", 9, scrFireGranade);

    protected override void Start() => panel_gun_menu = GameObject.Find(main_init.ButtonPanelName) ?? panel_gun_menu;

    private void Bind(string line, int button, GameObject? target)
    {
        Log.Info(line);
        var reflection = panel_gun_menu?.Transform.Find(main_init.ButtonPrefix + button)?.GameObject.GetComponent<_toolScript_ButtonsReflection>();
        if (reflection is not null)
        {
            reflection.button = target;
        }
    }
}
