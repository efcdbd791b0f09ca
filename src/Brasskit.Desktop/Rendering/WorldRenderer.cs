using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Brasskit.Platform;
using Raylib_cs;

namespace Brasskit.Desktop;

/// <summary>
/// Draws the scene's renderers through each camera: the camera's view becomes an orthographic projection
/// in world units (mirrored when the camera flips), so vertices go to the GPU in world coordinates and
/// only the transform of each quad's corners happens here. The engine keeps the renderers in drawing order.
/// </summary>
internal sealed class WorldRenderer(QuadBatch batch, TextureCache textures, TextPainter text, SkinShader skin)
{
    private readonly Brasskit.Platform.Texture2D _dot = PanelArt.Dot(64);

    /// <summary>Active, enabled renderers in drawing order (back to front): the engine's kept list, valid until the next call.</summary>
    public static IReadOnlyList<Renderer> Collect() => Engine.Current.RenderersInDrawOrder();

    /// <summary>
    /// Draws through the camera into the bound framebuffer of the given pixel size (the window or a
    /// render texture), clearing the camera's viewport first when it asks for it.
    /// </summary>
    public void DrawCamera(Camera camera, IReadOnlyList<Renderer> renderers, int targetWidth, int targetHeight, float aspect)
    {
        batch.Flush();
        var vp = camera.ViewportRect;
        var vx = (int)MathF.Round(vp.X * targetWidth);
        var vy = (int)MathF.Round(vp.Y * targetHeight);
        var vw = Math.Max(1, (int)MathF.Round(vp.Width * targetWidth));
        var vh = Math.Max(1, (int)MathF.Round(vp.Height * targetHeight));

        // Scissor takes a top-left origin and converts it for the bound framebuffer itself.
        Raylib.BeginScissorMode(vx, targetHeight - (vy + vh), vw, vh);
        if (camera.ClearBackground)
        {
            Raylib.ClearBackground(Rgba.Of(camera.BackgroundColor));
        }

        Rlgl.Viewport(vx, vy, vw, vh);
        var p = camera.Transform.Position;
        var halfH = camera.OrthographicSize;
        var halfW = halfH * aspect;
        var left = p.X - halfW;
        var right = p.X + halfW;
        if (camera.FlipHorizontal)
        {
            (left, right) = (right, left);
        }

        // Matrices are loaded, not pushed: rlgl keeps one stack for both modes, and a push on the
        // model-view matrix would make it transform every vertex on the CPU.
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(left, right, p.Y - halfH, p.Y + halfH, -100000.0, 100000.0);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();

        // The engine's kept list, walked as a span: no interface call a renderer.
        if (renderers is List<Renderer> list)
        {
            foreach (var r in CollectionsMarshal.AsSpan(list))
            {
                Draw(r);
            }
        }
        else
        {
            for (var i = 0; i < renderers.Count; i++)
            {
                Draw(renderers[i]);
            }
        }

        batch.Flush();
        batch.ResetBlend();
        Raylib.EndScissorMode();
        ScreenSpace.Load(targetWidth, targetHeight);
    }

    private void Draw(Renderer r)
    {
        switch (r)
        {
            case SpriteRenderer s:
                DrawSprite(s);
                break;
            case QuadRenderer q:
                DrawQuad(q);
                break;
            case TextMesh t:
                DrawText(t);
                break;
            case ParticleSystem p:
                DrawParticles(p);
                break;
        }
    }

    /// <summary>
    /// The common sprite, drawn with its own picture, kept small: the rare cases (a material, a skin)
    /// and everything that calls into rlgl with a full transition live in methods of their own, so this
    /// one needs no native-call frame of its own and runs thousands of times a frame cheaply.
    /// </summary>
    private void DrawSprite(SpriteRenderer sr)
    {
        var sprite = sr.Sprite;
        if (sprite is null)
        {
            return;
        }

        var material = sr.MaterialBaked ? null : sr.Material;
        if (material is not null)
        {
            DrawSpriteWithMaterial(sr, sprite, material);
            return;
        }

        var tint = sr.Color;
        if (tint.A <= 0f)
        {
            return;
        }

        var id = textures.Get(sprite.Texture).Id;
        batch.SetBlend(sr.Additive);
        batch.SetTexture(id);
        SpriteQuad(sr, sprite, Rgba.Of(tint));
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private void DrawSpriteWithMaterial(SpriteRenderer sr, Sprite sprite, Platform.Material material)
    {
        var tint = sr.Color * material.Color;
        if (tint.A <= 0f)
        {
            return;
        }

        var tex = textures.Get(sprite.Texture);
        var skinned = material.MainTexture is not null && skin.IsUsable;
        if (skinned)
        {
            var skinHandle = textures.Get(material.MainTexture!);
            batch.BeginShader();
            skin.Begin(skinHandle, sprite.TextureQuad, material);
        }

        batch.SetBlend(sr.Additive);
        batch.SetTexture(skinned || material.MainTexture is null ? tex.Id : textures.Get(material.MainTexture).Id);
        SpriteQuad(sr, sprite, Rgba.Of(tint));
        if (skinned)
        {
            batch.EndShader();
            SkinShader.End();
        }
    }

    /// <summary>The sprite's quad at the renderer's transform, flipped as it asks.</summary>
    private void SpriteQuad(SpriteRenderer sr, Sprite sprite, Raylib_cs.Color c)
    {
        var q = sprite.LocalQuad;
        var (x0, y0, x1, y1) = (q.X, q.Y, q.Z, q.W);
        if (sr.FlipX)
        {
            (x0, x1) = (-x0, -x1);
        }

        if (sr.FlipY)
        {
            (y0, y1) = (-y0, -y1);
        }

        var uv = sprite.TextureQuad;
        var (u0, v0, u1, v1) = (uv.X, uv.Y, uv.Z, uv.W);
        ref readonly var m = ref sr.Transform.World;
        batch.Quad(
            Corner(m, x0, y0), new Vector2(u0, v1),
            Corner(m, x1, y0), new Vector2(u1, v1),
            Corner(m, x1, y1), new Vector2(u1, v0),
            Corner(m, x0, y1), new Vector2(u0, v0),
            c.R,
            c.G,
            c.B,
            c.A);
    }

    private void DrawQuad(QuadRenderer q)
    {
        var material = q.Material;
        var tint = q.Color * (material?.Color ?? Platform.Color.White);
        if (tint.A <= 0f)
        {
            return;
        }

        var hx = q.Size.X / 2f;
        var hy = q.Size.Y / 2f;
        var m = q.Transform.WorldMatrix;
        var c = Rgba.Of(tint);
        batch.SetBlend(false);
        if (material?.MainTexture is not { } texture)
        {
            batch.SetTexture(batch.WhiteTexture);
            var white = batch.WhiteUv;
            batch.Quad(
                Corner(m, -hx, -hy), white, Corner(m, hx, -hy), white, Corner(m, hx, hy), white, Corner(m, -hx, hy), white, c.R, c.G, c.B, c.A);
            return;
        }

        batch.SetTexture(textures.Get(texture).Id);

        // Tiling and offset are given with v up from the bottom; the uploaded picture has row 0 on top.
        var o = material.MainTextureOffset;
        var s = material.MainTextureScale;
        batch.Quad(
            Corner(m, -hx, -hy), new Vector2(o.X, 1f - o.Y),
            Corner(m, hx, -hy), new Vector2(o.X + s.X, 1f - o.Y),
            Corner(m, hx, hy), new Vector2(o.X + s.X, 1f - o.Y - s.Y),
            Corner(m, -hx, hy), new Vector2(o.X, 1f - o.Y - s.Y),
            c.R,
            c.G,
            c.B,
            c.A);
    }

    private void DrawText(TextMesh t)
    {
        if (string.IsNullOrEmpty(t.Text) || t.Color.A <= 0f)
        {
            return;
        }

        var m = t.Transform.WorldMatrix;
        var world = new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42);
        var toWorld = Matrix3x2.CreateScale(1f, -1f) * world;
        batch.SetBlend(false);
        text.DrawBlock(t.Text, t.CharacterSize, Rgba.Of(t.Color), t.Alignment, toWorld);
    }

    private void DrawParticles(ParticleSystem system)
    {
        var particles = system.Particles;
        if (particles.Count == 0)
        {
            return;
        }

        batch.SetBlend(system.Additive);
        for (var i = 0; i < particles.Count; i++)
        {
            var p = particles[i];
            var tint = p.Tint;
            if (tint.A <= 0f || p.Size <= 0f)
            {
                continue;
            }

            Vector2 t0, t1, t2, t3;
            if (p.Material?.MainTexture is { } texture)
            {
                batch.SetTexture(textures.Get(texture).Id);
                var o = p.Material.MainTextureOffset;
                var s = p.Material.MainTextureScale;
                t0 = new Vector2(o.X, 1f - o.Y);
                t1 = new Vector2(o.X + s.X, 1f - o.Y);
                t2 = new Vector2(o.X + s.X, 1f - o.Y - s.Y);
                t3 = new Vector2(o.X, 1f - o.Y - s.Y);
            }
            else
            {
                batch.SetTexture(textures.Get(_dot).Id);
                (t0, t1, t2, t3) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(1, 0), new Vector2(0, 0));
            }

            var h = p.Size / 2f;
            var (sin, cos) = MathF.SinCos(p.Rotation * (MathF.PI / 180f));
            var ax = new Vector2(cos * h, sin * h);
            var ay = new Vector2(-sin * h, cos * h);
            var c = new Vector2(p.Position.X, p.Position.Y);
            var rgba = Rgba.Of(tint);
            batch.Quad(c - ax - ay, t0, c + ax - ay, t1, c + ax + ay, t2, c - ax + ay, t3, rgba.R, rgba.G, rgba.B, rgba.A);
        }
    }

    private static Vector2 Corner(in Matrix4x4 m, float x, float y) =>
        new((x * m.M11) + (y * m.M21) + m.M41, (x * m.M12) + (y * m.M22) + m.M42);
}
