using System.Numerics;
using Platform;
using Platform.Effects;
using Platform.Rendering;
using Platform.Scenes;

namespace Desktop.Rendering;

/// <summary>One mesh renderer to draw this frame, with its world matrix worked out on the way down the tree.</summary>
internal readonly record struct DrawItem(MeshRenderer Renderer, Matrix4x4 World, float DistanceSquared);

/// <summary>
/// What the renderer needs from the loaded scenes each frame: the main camera, the first light,
/// the mesh renderers and the flat things (particles, sprites, world texts, lines) on active
/// objects, found in one walk that allocates nothing once its
/// lists have grown. Order follows the scenes' own (the active scene first, then the objects
/// that survive loads; parents before children in sibling order).
/// </summary>
internal sealed class SceneSnapshot
{
    private readonly List<DrawItem> _opaque = [];
    private readonly List<DrawItem> _transparent = [];
    private readonly List<(MeshRenderer Renderer, Matrix4x4 World)> _found = [];
    private readonly List<ParticleSystem> _particles = [];
    private readonly List<(SpriteRenderer Sprite, Matrix4x4 World)> _sprites = [];
    private readonly List<(TextMesh Text, Matrix4x4 World)> _texts = [];
    private readonly List<(LineRenderer Line, Matrix4x4 World)> _lines = [];
    private readonly List<SkinnedMeshRenderer> _skinned = [];

    public Camera? Camera { get; private set; }

    public Light? Light { get; private set; }

    public List<DrawItem> Opaque => _opaque;

    /// <summary>See-through renderers, farthest first.</summary>
    public List<DrawItem> Transparent => _transparent;

    /// <summary>Particle systems with live particles.</summary>
    public List<ParticleSystem> Particles => _particles;

    public List<(SpriteRenderer Sprite, Matrix4x4 World)> Sprites => _sprites;

    public List<(TextMesh Text, Matrix4x4 World)> Texts => _texts;

    public List<(LineRenderer Line, Matrix4x4 World)> Lines => _lines;

    /// <summary>Skinned meshes, drawn in world space from their bones.</summary>
    public List<SkinnedMeshRenderer> Skinned => _skinned;

    public void Take(SceneManager scenes)
    {
        Camera = null;
        Light = null;
        _opaque.Clear();
        _transparent.Clear();
        _found.Clear();
        _particles.Clear();
        _sprites.Clear();
        _texts.Clear();
        _lines.Clear();
        _skinned.Clear();
        Walk(scenes.ActiveScene);
        Walk(scenes.PersistentScene);

        var eye = Camera?.Transform.Position ?? Vector3.Zero;
        foreach (var (renderer, world) in _found)
        {
            var item = new DrawItem(renderer, world, Vector3.DistanceSquared(world.Translation, eye));
            (renderer.DrawnMaterial.Color.A < 1f ? _transparent : _opaque).Add(item);
        }

        _transparent.Sort(FarthestFirst);
    }

    private void Walk(Scene scene)
    {
        var roots = scene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            Walk(roots[i], Matrix4x4.Identity);
        }
    }

    private void Walk(SceneObject sceneObject, Matrix4x4 parentWorld)
    {
        if (!sceneObject.ActiveSelf || sceneObject.IsDestroyed || sceneObject.IsTemplate)
        {
            return;
        }

        var transform = sceneObject.Transform;
        var world = Matrix4x4.CreateScale(transform.LocalScale)
            * Matrix4x4.CreateFromQuaternion(transform.LocalRotation)
            * Matrix4x4.CreateTranslation(transform.LocalPosition)
            * parentWorld;

        var components = sceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case MeshRenderer { Enabled: true, IsDestroyed: false } renderer:
                    _found.Add((renderer, world));
                    break;
                case SkinnedMeshRenderer { Enabled: true, IsDestroyed: false } skinned:
                    _skinned.Add(skinned);
                    break;
                case Camera { Enabled: true, IsDestroyed: false } camera when Camera is null && camera.CompareTag(Camera.MainCameraTag):
                    Camera = camera;
                    break;
                case Light { Enabled: true, IsDestroyed: false } light when Light is null:
                    Light = light;
                    break;
                case ParticleSystem { Enabled: true, IsDestroyed: false, ParticleCount: > 0 } particles:
                    _particles.Add(particles);
                    break;
                case SpriteRenderer { Enabled: true, IsDestroyed: false } sprite:
                    _sprites.Add((sprite, world));
                    break;
                case TextMesh { Enabled: true, IsDestroyed: false } text when text.Text.Length > 0:
                    _texts.Add((text, world));
                    break;
                case LineRenderer { Enabled: true, IsDestroyed: false } line when line.Points.Length > 1:
                    _lines.Add((line, world));
                    break;
            }
        }

        for (var i = 0; i < transform.ChildCount; i++)
        {
            Walk(transform.GetChild(i).SceneObject, world);
        }
    }

    // A cached delegate: sorting through an IComparer makes a new delegate on every call.
    private static readonly Comparison<DrawItem> FarthestFirst = static (x, y) => y.DistanceSquared.CompareTo(x.DistanceSquared);
}
