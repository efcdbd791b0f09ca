using Brasskit.Game.Gun;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Viewer;

/// <summary>Names the gun on show and lists its data; the rounds text starts at 0 of a full magazine.</summary>
internal sealed class ViewerTitle : Component
{
    private main_init? _viewer;
    private UiText? _title;
    private UiText? _specs;
    private GameObject? _shown;

    public void Set(main_init viewer, UiText title, UiText specs) => (_viewer, _title, _specs) = (viewer, title, specs);

    protected override void LateUpdate()
    {
        // Zoomed in, the gun fills the corner the data sits in.
        var zoomed = Builder.btn_Zoom.zoom_ratio != 0;
        if (_specs is not null && _specs.GameObject.ActiveSelf == zoomed)
        {
            _specs.GameObject.SetActive(!zoomed);
        }

        var gun = _viewer?.go_GUN;
        if (gun == _shown || gun is null || gun.IsDestroyed)
        {
            return;
        }

        _shown = gun;
        var position = Shell.Panel_Main_Menu2.NOVAPOZICIJA;
        _title?.Text = gun.Name;
        _specs?.Text = _viewer!.GunSpecs(position);
        if (GameObject.Find("txt_bullets_num")?.GetComponent<UiText>() is { } count && gun.GetComponentInChildren<Control>(includeInactive: true) is { } control)
        {
            count.Text = $"0/{control.BulletNum}";
        }
    }
}
