using System.Numerics;
using Brasskit.Game.Builder;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.BuilderScreen;

/// <summary>
/// The templates the pickers copy, registered at the resource paths their generators name: a skin
/// button per part kind (its icon fills it; a press selects) and the world slide-shape button.
/// </summary>
internal static class BuilderButtons
{
    public const string Body = "Buttons/BodySkin";
    public const string Barrel = "Buttons/BarrelSkin";
    public const string Grip = "Buttons/GripSkin";
    public const string Silencer = "Buttons/SilencerSkin";
    public const string Slide = "Buttons/SlideSkin";
    public const string Shape = "RepetirButton";

    public static void Register()
    {
        Resources.Register(Body, SkinButton<thisBodyNum>("BodySkin"));
        Resources.Register(Barrel, SkinButton<thisCevNum>("BarrelSkin"));
        Resources.Register(Grip, SkinButton<thisKoricaNum>("GripSkin"));
        Resources.Register(Silencer, SkinButton<thisPrigusivacNum>("SilencerSkin"));
        Resources.Register(Slide, SkinButton<thisRepetirNum>("SlideSkin"));
        Resources.Register(Shape, ShapeButton());
    }

    private static GameObject SkinButton<T>(string name)
        where T : PickerButton, new()
    {
        var root = GameObject.CreateTemplate(name);
        var rect = root.AddComponent<UiRect>();
        rect.SizeDelta = new Vector2(64f, 64f);
        var image = root.AddComponent<UiImage>();
        image.PreserveAspect = true;
        image.RaycastTarget = true;
        var button = root.AddComponent<UiButton>();
        button.TargetGraphic = image;
        button.Colors = Menu.MenuKit.ButtonColors;
        root.AddComponent<T>();
        return root;
    }

    /// <summary>
    /// The column of shapes lies on its side across the picker strip, so each button turns its picture
    /// back upright.
    /// </summary>
    private static GameObject ShapeButton()
    {
        var root = GameObject.CreateTemplate(Shape);
        root.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var box = root.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(0.6f, 1.56f);
        var face = new GameObject("Face", root.Transform);
        face.Transform.LocalEulerAngles = new Vector3(0f, 0f, -90f);
        face.AddComponent<SpriteRenderer>().SortingOrder = 420;
        root.AddComponent<RepetirButton>().ButImage = face;
        return root;
    }
}
