using System.Collections;
using System.Numerics;
using Brasskit.Game.Assets.Guns;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>
/// The stage a chosen gun is operated on until the weapon viewer takes over: it places a copy of one
/// catalogue template (removing the previous one) in front of a backdrop, with the scene objects the gun
/// finds by name and the rounds display, and leads back to the start menu with its button or Escape.
/// </summary>
public sealed class GunStage : Component
{
    /// <summary>Where the gun's centre sits on the stage.</summary>
    public static readonly Vector3 GunPosition = new(0f, 0.35f, -1f);

    /// <summary>The catalogue: one template per carousel position, made when first shown.</summary>
    public GameObject?[] oruzja = new GameObject?[GunCatalogue.Count];

    /// <summary>Parent of the gun on show.</summary>
    public Transform? GunHolder;

    /// <summary>Hidden while the stage is shown, shown again on the way back (the start menu).</summary>
    public GameObject? MenuRoot;

    public UiText? Title;
    public UiText? Specs;

    private GameObject? _gun;
    private bool _leaving;

    /// <summary>The stage of the loaded scene, if one was built.</summary>
    public static GunStage? Instance { get; private set; }

    /// <summary>The catalogue position on show, or -1.</summary>
    public int Position { get; private set; } = -1;

    /// <summary>The copy of the template on show.</summary>
    public GameObject? Gun => GameObject.Alive(_gun) ? _gun : null;

    /// <summary>
    /// Builds the stage, hidden, inside the scene being built, and fills the start menu's gun list
    /// ("Menu2Content") with a button per gun when the menu is there. Call it from the scene's build.
    /// </summary>
    public static GunStage Build()
    {
        GunPictures.WarmUp();
        var root = new GameObject("GunStage");
        var stage = root.AddComponent<GunStage>();
        var backdrop = new GameObject("GunBackdrop", root.Transform);
        backdrop.AddComponent<GunBackdrop>();

        var holder = new GameObject("GunHolder", root.Transform);
        holder.Transform.Position = GunPosition;
        stage.GunHolder = holder.Transform;

        var sceneObjects = new GameObject("GunSceneObjects", root.Transform);
        GunStageObjects.Build(sceneObjects.Transform, holder.Transform);
        (stage.Title, stage.Specs) = GunHud.Build(root.Transform, stage.Back);

        var content = GameObject.FindIncludingInactive(GunPicker.ContentName);
        if (content is not null)
        {
            stage.MenuRoot = content.Transform.Root.GameObject;
            GunPicker.Build(content.Transform);
        }
        else
        {
            Log.Info($"Gun stage: this scene has no \"{GunPicker.ContentName}\" gun list; the stage opens by GunStage.Show only.");
        }

        root.SetActive(false);
        Instance = stage;
        return stage;
    }

    /// <summary>Opens the stage with the gun at a catalogue position.</summary>
    public static void Show(int position)
    {
        if (Instance is not { } stage || !GameObject.Alive(stage.GameObject) || stage.GameObject.Engine != Engine.Current)
        {
            Log.Error($"No gun stage to show gun {position} on.");
            return;
        }

        stage.Open(position);
    }

    /// <summary>Hides the menu, shows the stage and places the gun, removing the one shown before.</summary>
    public void Open(int position)
    {
        if (position < 0 || position >= GunCatalogue.Count)
        {
            Log.Error($"No gun at catalogue position {position}.");
            return;
        }

        MenuRoot?.SetActive(false);
        GameObject.SetActive(true);
        _leaving = false;
        if (Camera.Main is { } cam)
        {
            cam.OrthographicSize = GunScale.CameraSize;
        }

        RemoveGun();
        oruzja[position] ??= GunCatalogue.Build(position);
        if (oruzja[position] is not { } template || GunHolder is null)
        {
            return;
        }

        var copy = GameObject.Instantiate(template, GunHolder);
        copy.Name = template.Name;
        copy.Transform.LocalPosition = Vector3.Zero;
        _gun = copy;
        Position = position;
        var design = GunArtLibrary.Get(position).Design;
        Title?.Text = design.Name;
        Specs?.Text = GunCatalogue.SpecText(position);

        // The count reads 0 of a full magazine until the first release refreshes it.
        if (GameObject.FindIncludingInactive("txt_bullets_num")?.GetComponent<UiText>() is { } count)
        {
            count.Text = $"0/{design.Capacity}";
        }

        Builder.BuilderEntry.Open();
    }

    /// <summary>Back to the menu: the gun is removed and the stage hidden.</summary>
    public void Back()
    {
        RemoveGun();
        Builder.BuilderEntry.Close();
        Position = -1;
        GameObject.SetActive(false);
        MenuRoot?.SetActive(true);
    }

    protected override void Update()
    {
        // The menu reads Escape after the frame's ticks; leaving at the frame's end keeps this press ours.
        if (Input.GetKeyDown(Key.Escape) && !_leaving)
        {
            _leaving = true;
            StartCoroutine(BackAtFrameEnd());
        }
    }

    private IEnumerator BackAtFrameEnd()
    {
        yield return WaitForEndOfFrame.Instance;
        Back();
    }

    private void RemoveGun()
    {
        if (GameObject.Alive(_gun))
        {
            GameObject.Destroy(_gun);
        }

        _gun = null;
    }
}
