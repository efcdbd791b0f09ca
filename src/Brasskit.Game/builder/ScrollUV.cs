using System.Numerics;
using Brasskit.Platform;

namespace Brasskit.Game.Builder;

/// <summary>Scrolls the texture of its renderer's material steadily, after every frame's ticks.</summary>
public sealed class ScrollUV : Component
{
    public int materialIndex;

    public Vector2 uvAnimationRate = new(1f, 0f);

    public string textureName = "_MainTex";

    public Vector2 uvOffset;

    protected override void LateUpdate()
    {
        uvOffset += uvAnimationRate * Time.DeltaTime;

        // The renderers here carry one material with one texture, its main one.
        var material = GetComponent<QuadRenderer>() is { Enabled: true } q ? q.Material
            : GetComponent<ParticleSystem>() is { Enabled: true } p ? p.Material
            : GetComponent<SpriteRenderer>() is { Enabled: true } s ? s.Material
            : null;
        if (material is not null && materialIndex == 0 && textureName == "_MainTex")
        {
            material.MainTextureOffset = uvOffset;
        }
    }
}
