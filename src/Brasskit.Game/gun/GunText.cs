using Brasskit.Platform;

namespace Brasskit.Game.Gun;

/// <summary>Writes a text into whatever label an object carries: an interface text or a world text.</summary>
internal static class GunText
{
    public static void Set(GameObject obj, string text)
    {
        if (obj.GetComponent<UiText>() is { } label)
        {
            label.Text = text;
        }
        else if (obj.GetComponent<TextMesh>() is { } mesh)
        {
            mesh.Text = text;
        }
    }
}
