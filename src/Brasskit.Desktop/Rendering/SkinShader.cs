using System.Numerics;
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// Draws a material's picture inside a sprite's shape: the sprite gives the alpha, the material the
/// colour, tiled and offset as the material says. Used for skinned gun parts.
/// </summary>
internal sealed unsafe class SkinShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform sampler2D skin;
        uniform vec4 spriteRect;
        uniform vec4 skinTransform;
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main()
        {
            vec4 shape = texture(texture0, fragTexCoord);
            vec2 local = (fragTexCoord - spriteRect.xy) / (spriteRect.zw - spriteRect.xy);
            local.y = 1.0 - local.y;
            vec2 uv = skinTransform.xy + local * skinTransform.zw;
            vec4 skinColour = texture(skin, vec2(uv.x, 1.0 - uv.y));
            finalColor = vec4(skinColour.rgb, skinColour.a * shape.a) * fragColor * colDiffuse;
        }
        """;

    private readonly Shader _shader;
    private readonly int _skinLoc;
    private readonly int _rectLoc;
    private readonly int _transformLoc;

    public SkinShader()
    {
        _shader = Raylib.LoadShaderFromMemory(null, Fragment);
        _skinLoc = Raylib.GetShaderLocation(_shader, "skin");
        _rectLoc = Raylib.GetShaderLocation(_shader, "spriteRect");
        _transformLoc = Raylib.GetShaderLocation(_shader, "skinTransform");
        IsUsable = Raylib.IsShaderValid(_shader) && _skinLoc >= 0 && _rectLoc >= 0 && _transformLoc >= 0;
        if (!IsUsable)
        {
            Log.Warning("The skin shader did not compile; skinned sprites show their material's picture unmasked.");
        }
    }

    public bool IsUsable { get; }

    /// <summary>Starts drawing with the shader; the caller has flushed the batch.</summary>
    public void Begin(Raylib_cs.Texture2D skin, Vector4 spriteUvRect, Brasskit.Platform.Material material)
    {
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _rectLoc, spriteUvRect, ShaderUniformDataType.Vec4);
        var t = new Vector4(material.MainTextureOffset, material.MainTextureScale.X, material.MainTextureScale.Y);
        Raylib.SetShaderValue(_shader, _transformLoc, t, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValueTexture(_shader, _skinLoc, skin);
    }

    /// <summary>Back to the default shader; the caller has flushed the batch.</summary>
    public static void End() => Raylib.EndShaderMode();

    public void Dispose()
    {
        if (IsUsable)
        {
            Raylib.UnloadShader(_shader);
        }
    }
}
