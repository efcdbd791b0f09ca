using System.Numerics;
using Brasskit.Game.Assets;
using Brasskit.Game.Builder;
using Brasskit.Game.Scenes.Guns;
using Brasskit.Game.Scenes.Menu;
using Brasskit.Game.Viewer;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Viewer;

/// <summary>
/// Builds the weapon viewer, hidden: "InitMain" (the viewer with the stage "MasterParent_drag" →
/// "MasterParent_fit" → "MasterParent", the wall, the gun's scene objects and the ambient effects), the backdrop under
/// "Main Camera", the canvas "InitMenuMain" (gun name, rounds, hints, action buttons) and the canvas
/// "CanvasBrasskit" with the viewer's own buttons.
/// </summary>
internal static class ViewerBuilder
{
    public const int BackdropOrder = -90;

    /// <summary>Builds the viewer into the scene being built; the camera must exist already.</summary>
    public static main_init Build(Camera camera)
    {
        var root = new GameObject("InitMain");
        var viewer = root.AddComponent<main_init>();
        root.AddComponent<PartTooltips>();
        viewer.InitMain = root;
        viewer.camera = camera.GameObject;
        if (camera.GetComponent<Photo.mirror>() is null)
        {
            camera.GameObject.AddComponent<Photo.mirror>().Enabled = false;
        }

        new GameObject("GunWall", root.Transform).AddComponent<GunBackdrop>();
        Backdrop(camera);
        var cameraBackground = CameraBackground(root.Transform);

        var drag = new GameObject(main_init.DragName, root.Transform);
        drag.Transform.Position = new Vector3(0f, 0f, 1f);
        drag.AddComponent<_drag>();
        drag.AddComponent<BoxCollider2D>().Size = new Vector2(80f, 50f);
        var fitLayer = new GameObject(GunFit.ObjectName, drag.Transform);
        var gunFit = fitLayer.AddComponent<GunFit>();
        gunFit.viewer = viewer;
        var stage = new GameObject(main_init.StageName, fitLayer.Transform);
        stage.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
        viewer.M_Parent = stage;
        viewer.MasterParentDrag = drag;

        var sceneObjects = new GameObject("GunSceneObjects", root.Transform);
        gunFit.effects = GunStageObjects.Build(sceneObjects.Transform, stage.Transform);
        viewer.Particle_Media_Effect = [.. AmbientEffects.Build(root.Transform)];

        // The loops take a moment to synthesise: the catalogue loader makes them while the menu is up.
        viewer.SoundEffectPaths = [.. CatalogueLoader.AmbientLoopPaths];

        var hud = Canvas.Create("InitMenuMain", sortingOrder: 4);
        viewer.InitMenuMain = hud.GameObject;
        ViewerHud.Build(hud.Transform, viewer);
        ActionButtons.Build(hud.Transform);

        var custom = Canvas.Create("CanvasBrasskit", sortingOrder: 6);
        ViewerButtons.Build(custom.Transform, viewer, cameraBackground);
        viewer.CanvasCustom = custom.GameObject;

        var fit = root.AddComponent<ViewerFit>();
        fit.viewer = viewer;
        fit.canvases = [hud, custom];
        fit.gunFit = gunFit;

        viewer.TemplateFactory = GunCatalogue.Build;
        viewer.oruzja = [.. new GameObject?[GunCatalogue.Count]];
        viewer.gunNames = [.. Enumerable.Range(0, GunCatalogue.Count).Select(GunCatalogue.NameAt)];

        root.SetActive(false);
        hud.GameObject.SetActive(false);
        custom.GameObject.SetActive(false);
        return viewer;
    }

    /// <summary>The backdrop the settings choose: the first child of the camera, fitted to the window.</summary>
    private static void Backdrop(Camera camera)
    {
        var backdrop = new GameObject("Backdrop", camera.Transform);
        backdrop.Transform.LocalPosition = new Vector3(0f, 0f, 20f);
        backdrop.AddComponent<SpriteRenderer>().SortingOrder = BackdropOrder;
        backdrop.AddComponent<_ResizeSprite>();
    }

    /// <summary>The live camera picture behind the gun, off until a camera button turns it on.</summary>
    private static Photo.DeviceCamera CameraBackground(Transform parent)
    {
        var go = new GameObject("CameraBackground", parent);
        go.Transform.Position = new Vector3(0f, 0f, 4f);
        var quad = go.AddComponent<QuadRenderer>();
        quad.Size = new Vector2(16f, 9f);
        quad.SortingOrder = BackdropOrder + 5;
        quad.Material = new Material("CameraBackground");
        quad.Enabled = false;
        return go.AddComponent<Photo.DeviceCamera>();
    }

    internal static Sprite? SpriteOf(string path) =>
        Resources.Load<Texture2D>(path) is { } t ? MenuArtSprites.Of(t) : null;
}
