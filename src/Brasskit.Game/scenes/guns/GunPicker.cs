/*
 * Fills the menu's content object with a grid of cards, one per catalogue position. That position
 * is the key throughout: it picks the cell, the name, the picture to wait for and the gun
 * GunStage.Show opens. Pictures are not loaded here; GunPickerPicture adds each one once it is
 * ready.
 */
using System.Numerics;
using Brasskit.Game.Assets.Guns;
using Brasskit.Platform;

namespace Brasskit.Game.Scenes.Guns;

/// <summary>
/// The start menu's gun list: a button per catalogue gun, with its picture and name, that opens the
/// stage with that gun.
/// </summary>
internal static class GunPicker
{
    /// <summary>
    /// GunStage.Build searches for this object name, and hides or shows the root above it as the
    /// menu.
    /// </summary>
    public const string ContentName = "Menu2Content";

    private const int Columns = 4;
    private static readonly Color Card = new(0.12f, 0.13f, 0.15f, 0.92f);
    private static readonly Color Name = new(0.95f, 0.86f, 0.62f);

    public static void Build(Transform content)
    {
        var grid = UiRect.Create("GunPickerGrid", content).SetAnchorsStretch(16f, 16f, 16f, 16f);
        // Rounds up so a part-filled last row counts: 12 guns give 3 rows, 13 would give 4.
        var rows = (GunCatalogue.Count + Columns - 1) / Columns;
        for (var i = 0; i < GunCatalogue.Count; i++)
        {
            var col = i % Columns;
            var row = i / Columns;
            // Anchors run upward from the bottom, so rows are flipped to start at the top.
            // Position 5 of 12 is column 1, row 1: (0.25, 1/3) to (0.5, 2/3).
            var min = new Vector2(col / (float)Columns, 1f - ((row + 1) / (float)rows));
            var max = new Vector2((col + 1) / (float)Columns, 1f - (row / (float)rows));
            Button(grid.Transform, i, min, max);
        }
    }

    private static void Button(Transform parent, int position, Vector2 min, Vector2 max)
    {
        var rect = UiRect.Create("GunPick" + position, parent).SetAnchors(min, max, 6f);
        var face = rect.GameObject.AddComponent<UiImage>();
        face.Color = Card;
        var button = rect.GameObject.AddComponent<UiButton>();
        button.TargetGraphic = face;
        // Captures this call's own parameter; capturing the loop's counter would make every card
        // open the same index.
        button.OnClick.AddListener(() => GunStage.Show(position));

        var picture = UiRect.Create("Picture", rect.Transform).SetAnchorsStretch(10f, 36f, 10f, 8f);
        var image = picture.GameObject.AddComponent<UiImage>();
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // Starts clear; GunPickerPicture raises the alpha after setting the sprite.
        image.Color = Color.White.WithAlpha(0f);
        picture.GameObject.AddComponent<GunPickerPicture>().Position = position;

        var label = UiRect.Create("Name", rect.Transform);
        label.SetAnchors(Vector2.Zero, new Vector2(1f, 0f));
        label.Pivot = new Vector2(0.5f, 0f);
        // Starting 4 up and 32 tall, the name ends at 36, matching the 36 kept free in the
        // picture's stretch.
        label.SizeDelta = new Vector2(-8f, 32f);
        label.AnchoredPosition = new Vector2(0f, 4f);
        var text = label.GameObject.AddComponent<UiText>();
        text.Text = GunArtLibrary.Designs.Count > position ? GunArtLibrary.Designs[position].Name : $"Gun {position + 1}";
        text.FontSize = 20f;
        text.Alignment = TextAlignment.MiddleCenter;
        text.Color = Name;
        text.Wrap = false;
    }
}
