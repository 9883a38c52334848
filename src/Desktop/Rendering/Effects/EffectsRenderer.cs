using System.Numerics;
using Desktop.Rendering.Ui;
using Platform;
using Platform.Effects;
using Platform.Rendering;
using Raylib_cs;

namespace Desktop.Rendering.Effects;

/// <summary>
/// Blends the scene's flat things over the 3D view: particles as camera-facing pictures, sprite
/// renderers, world texts and lines, all sorted far to near together so a puff of smoke in
/// front of a sign covers it and one behind does not. They are depth-tested against the
/// meshes but write no depth, unlit, and fogged like the surfaces around them. Draws inside
/// the 3D pass; allocates nothing per frame once its lists have grown.
/// </summary>
internal sealed class EffectsRenderer : IDisposable
{
    private readonly List<EffectItem> _items = [];
    private readonly List<uint> _particleTextures = [];
    private readonly TextureCache _textures = new();
    private readonly WorldTextRenderer _texts;
    private readonly HashSet<string> _warnedSprites = new(StringComparer.Ordinal);
    private readonly uint _white = Rlgl.GetTextureIdDefault();
    private SceneSnapshot _snapshot = null!;
    private Fog _fog;

    /// <param name="font">The font of world texts; its owner frees it.</param>
    public EffectsRenderer(WorldFont font) => _texts = new WorldTextRenderer(font);

    /// <summary>
    /// Call between the 3D pass's begin and end, after the meshes, with the flat things of
    /// <paramref name="snapshot"/> as <paramref name="camera"/> sees them.
    /// </summary>
    public void Draw(SceneSnapshot snapshot, Camera camera, RenderSettings settings, Log log)
    {
        _snapshot = snapshot;
        var eye = camera.Transform;
        var view = new View(eye.Position, eye.Forward, eye.Right, eye.Up);
        _fog = new Fog(settings.Fog, settings.FogColor, settings.FogStart, settings.FogEnd, view.Eye);
        Collect(view, log);
        if (_items.Count == 0)
        {
            _textures.EndFrame();
            return;
        }

        _items.Sort(EffectOrder.FarthestFirst);

        // Raylib batches these; the state must hold when the batch is flushed, not only when a quad is queued.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        foreach (var item in _items)
        {
            switch (item.Kind)
            {
                case EffectKind.Particle:
                    DrawParticle(item, view);
                    break;
                case EffectKind.Sprite:
                    DrawSprite(_snapshot.Sprites[item.Owner], view);
                    break;
                case EffectKind.Text:
                    var (text, world) = _snapshot.Texts[item.Owner];
                    _texts.Draw(text, world, _fog.Apply(text.Color, world.Translation));
                    break;
                case EffectKind.Line:
                    DrawLine(_snapshot.Lines[item.Owner], view);
                    break;
            }
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        _textures.EndFrame();
    }

    public void Dispose() => _textures.Dispose();

    private void Collect(in View view, Log log)
    {
        _items.Clear();
        _particleTextures.Clear();
        var systems = _snapshot.Particles;
        for (var s = 0; s < systems.Count; s++)
        {
            _particleTextures.Add(ParticleTexture(systems[s], log));
            var particles = systems[s].Particles;
            for (var i = 0; i < particles.Length; i++)
            {
                Add(EffectKind.Particle, s, i, particles[i].Position, view);
            }
        }

        for (var i = 0; i < _snapshot.Sprites.Count; i++)
        {
            Add(EffectKind.Sprite, i, 0, _snapshot.Sprites[i].World.Translation, view);
        }

        for (var i = 0; i < _snapshot.Texts.Count; i++)
        {
            Add(EffectKind.Text, i, 0, _snapshot.Texts[i].World.Translation, view);
        }

        for (var i = 0; i < _snapshot.Lines.Count; i++)
        {
            var (line, world) = _snapshot.Lines[i];
            Add(EffectKind.Line, i, 0, PointOf(line, world, line.Points.Length / 2), view);
        }
    }

    private void Add(EffectKind kind, int owner, int index, Vector3 position, in View view)
    {
        var depth = Vector3.Dot(position - view.Eye, view.Forward);
        if (depth > 0f)
        {
            _items.Add(new EffectItem(kind, owner, index, depth));
        }
    }

    /// <summary>The texture of the system's named sprite; an unknown name shows as a soft dot, with one warning.</summary>
    private uint ParticleTexture(ParticleSystem system, Log log)
    {
        if (!SpriteLibrary.TryGet(system.Sprite, out var sprite))
        {
            if (_warnedSprites.Add(system.Sprite))
            {
                log.Warning($"Particle system '{system.SceneObject.Name}' names the sprite '{system.Sprite}', which is not a generated sprite; it draws as \"soft\".");
            }

            sprite = SpriteLibrary.Get("soft");
        }

        return _textures.Get(sprite.Texture).Id;
    }

    private void DrawParticle(in EffectItem item, in View view)
    {
        ref readonly var particle = ref _snapshot.Particles[item.Owner].Particles[item.Index];
        var (right, up) = BillboardGeometry.Turned(view.Right, view.Up, particle.Size, particle.Rotation);
        QuadBatch.Draw(_particleTextures[item.Owner], _fog.Apply(particle.Color, particle.Position), particle.Position, right, up);
    }

    private void DrawSprite((SpriteRenderer Renderer, Matrix4x4 World) placed, in View view)
    {
        var (renderer, world) = placed;
        var sprite = renderer.Sprite;
        var texture = sprite is null ? _white : _textures.Get(sprite.Texture).Id;
        var pixelsPerUnit = renderer.PixelsPerUnit > 0f ? renderer.PixelsPerUnit : 100f;
        var half = sprite is null ? new Vector2(0.5f) : new Vector2(sprite.Width, sprite.Height) * (0.5f / pixelsPerUnit);
        Vector3 right, up;
        if (renderer.Billboard)
        {
            var scale = renderer.Transform.LossyScale;
            right = view.Right * (half.X * scale.X);
            up = view.Up * (half.Y * scale.Y);
        }
        else
        {
            right = Vector3.TransformNormal(new Vector3(half.X, 0f, 0f), world);
            up = Vector3.TransformNormal(new Vector3(0f, half.Y, 0f), world);
        }

        QuadBatch.Draw(texture, _fog.Apply(renderer.Color, world.Translation), world.Translation, right, up);
    }

    private void DrawLine((LineRenderer Line, Matrix4x4 World) placed, in View view)
    {
        var (line, world) = placed;
        var points = line.Points;
        var halfWidth = line.Width * 0.5f;
        var color = _fog.Apply(line.DrawnMaterial.Color, PointOf(line, world, points.Length / 2));
        var previous = PointOf(line, world, 0);
        var current = previous;
        var side = Vector3.Zero;
        for (var i = 0; i < points.Length; i++)
        {
            var next = i + 1 < points.Length ? PointOf(line, world, i + 1) : current;
            var currentSide = BillboardGeometry.StripSide(previous, current, next, view.Eye, view.Up, halfWidth);
            if (i > 0)
            {
                QuadBatch.Draw(_white, color, previous - side, current - currentSide, current + currentSide, previous + side, Vector2.Zero, Vector2.One);
            }

            previous = current;
            current = next;
            side = currentSide;
        }
    }

    private static Vector3 PointOf(LineRenderer line, Matrix4x4 world, int index) =>
        line.UseWorldSpace ? line.Points[index] : Vector3.Transform(line.Points[index], world);

    private readonly record struct View(Vector3 Eye, Vector3 Forward, Vector3 Right, Vector3 Up);

    /// <summary>The scene's linear fog by distance from the eye, as the surface shader applies it; alpha is kept.</summary>
    private readonly record struct Fog(bool On, Platform.Color Color, float Start, float End, Vector3 Eye)
    {
        public Raylib_cs.Color Apply(Platform.Color color, Vector3 at)
        {
            if (!On)
            {
                return color.ToRaylib();
            }

            var clear = Math.Clamp((End - Vector3.Distance(Eye, at)) / MathF.Max(End - Start, 1e-4f), 0f, 1f);
            return Platform.Color.Lerp(Color, color, clear).WithAlpha(color.A).ToRaylib();
        }
    }
}
