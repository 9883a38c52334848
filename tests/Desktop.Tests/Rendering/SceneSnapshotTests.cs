/*
 * Builds small scenes in a HeadlessHost, runs SceneSnapshot.Take over the engine's scenes and
 * checks what the snapshot then holds. Each test has its own host and takes the same path: objects
 * are made inside host.Build, Take reads them, and the assertions look at the snapshot's lists or
 * at the camera and light it chose. The filtering tests mix objects that must be taken with near
 * misses that must not, so they fail both when something is left out and when too much is let in.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform;
using Platform.Effects;
using Platform.Hosting;
using Platform.Rendering;

namespace Desktop.Tests.Rendering;

public class SceneSnapshotTests
{
    [Fact]
    public void Only_enabled_renderers_on_active_objects_are_drawn_with_their_parents_transform()
    {
        using var host = new HeadlessHost();
        MeshRenderer child = null!;
        host.Build(() =>
        {
            var parent = new SceneObject("Parent");
            parent.Transform.Position = new Vector3(0f, 0f, 10f);
            parent.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            var inner = new SceneObject("Child");
            // With worldPositionStays false the child keeps its local values, so the position set
            // next is read in the parent's moved and doubled space.
            inner.Transform.SetParent(parent.Transform, worldPositionStays: false);
            inner.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            child = inner.AddComponent<MeshRenderer>();

            var hidden = new SceneObject("Hidden");
            hidden.AddComponent<MeshRenderer>();
            var underHidden = new SceneObject("Under hidden");
            underHidden.Transform.SetParent(hidden.Transform);
            underHidden.AddComponent<MeshRenderer>();
            // Deactivated only after its child is attached. "Under hidden" is never switched off
            // itself, so it must be left out because of its ancestor alone.
            hidden.SetActive(false);

            new SceneObject("Disabled").AddComponent<MeshRenderer>(r => r.Enabled = false);
            SceneObject.CreateTemplate("Template").AddComponent<MeshRenderer>();
        });

        var snapshot = new SceneSnapshot();
        snapshot.Take(host.Engine.Scenes);

        // Single fails on an extra item as well as on none, so this one line also rejects the
        // hidden, under-hidden, disabled and template renderers.
        var item = Assert.Single(snapshot.Opaque);
        Assert.Same(child, item.Renderer);
        // The parent's scale applies before its position: x = 1 * 2 + 0 = 2 and z = 0 * 2 + 10 =
        // 10.
        Assert.Equal(new Vector3(2f, 0f, 10f), item.World.Translation);
        Assert.Equal(child.Transform.LocalToWorldMatrix, item.World);
    }

    [Fact]
    public void The_camera_is_the_first_enabled_main_camera_and_the_light_the_first_enabled_light()
    {
        using var host = new HeadlessHost();
        Camera main = null!;
        Light light = null!;
        host.Build(() =>
        {
            // The candidates before the wanted ones each miss one condition, the tag or being
            // enabled. "Second main" and "Second light" meet them all and lose only by coming
            // later.
            new SceneObject("Untagged camera").AddComponent<Camera>();
            new SceneObject("Disabled main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>(c => c.Enabled = false);
            main = new SceneObject("Main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            new SceneObject("Second main") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            new SceneObject("Disabled light").AddComponent<Light>(l => l.Enabled = false);
            light = new SceneObject("Sun").AddComponent<Light>();
            new SceneObject("Second light").AddComponent<Light>();
        });

        var snapshot = new SceneSnapshot();
        snapshot.Take(host.Engine.Scenes);

        Assert.Same(main, snapshot.Camera);
        Assert.Same(Camera.Main, snapshot.Camera);
        Assert.Same(light, snapshot.Light);
    }

    [Fact]
    public void See_through_renderers_are_kept_apart_farthest_first_and_a_retake_starts_afresh()
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            new SceneObject("Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            // The depths are neither rising nor falling, so creation order, forward or reversed,
            // cannot pass for the farthest-first order expected below.
            foreach (var z in (float[])[5f, 20f, 10f])
            {
                var glass = new SceneObject($"Glass {z}");
                glass.Transform.Position = new Vector3(0f, 0f, z);
                // The alpha of 0.5 is what sends these to the transparent list; "Solid" keeps its
                // default material and lands in the opaque one.
                glass.AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Glass", new Color(1f, 1f, 1f, 0.5f)));
            }

            new SceneObject("Solid").AddComponent<MeshRenderer>();
        });

        var snapshot = new SceneSnapshot();
        snapshot.Take(host.Engine.Scenes);
        // Taken twice on purpose: if Take added to its lists without emptying them, there would be
        // two solids and six panes.
        snapshot.Take(host.Engine.Scenes);

        Assert.Equal(["Solid"], snapshot.Opaque.Select(i => i.Renderer.Name));
        Assert.Equal(["Glass 20", "Glass 10", "Glass 5"], snapshot.Transparent.Select(i => i.Renderer.Name));
    }

    [Fact]
    public void Flat_things_are_taken_only_when_they_have_something_to_show()
    {
        using var host = new HeadlessHost();
        host.Build(() =>
        {
            // PlayOnAwake is off for both systems, so the three particles emitted by hand are the
            // only difference between "Sparks" and "Idle particles".
            new SceneObject("Sparks").AddComponent<ParticleSystem>(p => p.PlayOnAwake = false).Emit(3);
            new SceneObject("Idle particles").AddComponent<ParticleSystem>(p => p.PlayOnAwake = false);
            new SceneObject("Coin").AddComponent<SpriteRenderer>(r => r.Sprite = SpriteLibrary.Get("circle"));
            new SceneObject("Sign").AddComponent<TextMesh>(t => t.Text = "x7");
            new SceneObject("Blank sign").AddComponent<TextMesh>();
            new SceneObject("Path").AddComponent<LineRenderer>(l => l.Points = [Vector3.Zero, Vector3.UnitX]);
            // A single point makes no segment, so there is no line to draw; "Path" has the two
            // points that one segment needs.
            new SceneObject("Dot").AddComponent<LineRenderer>(l => l.Points = [Vector3.Zero]);
        });

        var snapshot = new SceneSnapshot();
        snapshot.Take(host.Engine.Scenes);

        Assert.Equal(["Sparks"], snapshot.Particles.Select(p => p.Name));
        Assert.Equal(["Coin"], snapshot.Sprites.Select(s => s.Sprite.Name));
        Assert.Equal(["Sign"], snapshot.Texts.Select(t => t.Text.Name));
        Assert.Equal(["Path"], snapshot.Lines.Select(l => l.Line.Name));
    }
}
