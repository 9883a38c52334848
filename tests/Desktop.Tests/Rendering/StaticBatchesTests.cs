/*
 * Drives StaticBatches through a run of frames and checks which renderers are merged and which are
 * drawn alone. Frames moves one object, takes a snapshot and passes its opaque items to Update, so
 * settling is counted in calls to it. The checks depend on each other: the walls and brick must
 * first settle into batches before the later changes can break them out. CountingUpload stands in
 * for the mesh upload, keeping counts that show whether replaced meshes were unloaded.
 */
using System.Numerics;
using Desktop.Rendering;
using Platform;
using Platform.Hosting;
using Platform.Rendering;
using Color = Platform.Color;
using Material = Platform.Rendering.Material;
using Mesh = Raylib_cs.Mesh;

namespace Desktop.Tests.Rendering;

public class StaticBatchesTests
{
    [Fact]
    public void Still_meshes_are_merged_per_look_and_drawn_alone_again_when_they_move_change_or_go()
    {
        using var host = new HeadlessHost();
        var wall = new Material("Wall", new Color(1f, 0.8f, 0.7f));
        var walls = new SceneObject[3];
        MeshRenderer brick = null!;
        SceneObject mover = null!;
        host.Build(() =>
        {
            for (var i = 0; i < walls.Length; i++)
            {
                walls[i] = new SceneObject($"Wall {i}");
                walls[i].Transform.Position = new Vector3(i, 0f, 0f);
                walls[i].AddComponent<MeshRenderer>(r => r.SharedMaterial = wall);
            }

            // A material of another colour, so the brick has to form a batch of its own beside the
            // three walls.
            brick = new SceneObject("Brick").AddComponent<MeshRenderer>(r => r.SharedMaterial = new Material("Mortar", new Color(0.5f, 0.5f, 0.5f)));
            mover = new SceneObject("Mover");
            mover.AddComponent<MeshRenderer>(r => r.SharedMaterial = wall);
        });
        var upload = new CountingUpload();
        using var batches = new StaticBatches(PrimitiveMeshes.BuildGeometry(), upload);
        var snapshot = new SceneSnapshot();
        void Frames(int count)
        {
            for (var i = 0; i < count; i++)
            {
                // Moved before the snapshot is taken, so each Update sees a new transform and this
                // object never settles, though it shares the walls' material.
                mover.Transform.Position += Vector3.UnitY;
                snapshot.Take(host.Engine.Scenes);
                batches.Update(snapshot.Opaque);
            }
        }

        // Sorted by name, so the checks do not depend on the order in which the batches list loose
        // items.
        string[] Loose() => [.. batches.Loose.Select(item => item.Renderer.SceneObject.Name).Order()];
        int Merged(string look) => batches.Batches.Where(b => b.Members.Count > 0 && b.Look.Color == (look == "Wall" ? wall.Color : brick.SharedMaterial.Color)).Sum(b => b.Members.Count);

        // One frame short of merging: after exactly SettleFrames updates everything is still
        // loose, and the single frame that follows merges what stood still.
        Frames(StaticBatches.SettleFrames);
        Assert.Equal(["Brick", "Mover", "Wall 0", "Wall 1", "Wall 2"], Loose());

        Frames(1);
        Assert.Equal(["Mover"], Loose());
        Assert.Equal(3, Merged("Wall"));
        Assert.Equal(1, Merged("Mortar"));
        // Each box has 24 vertices, four for each of six faces, so three walls make 72.
        Assert.Equal(3 * 24, upload.LiveVertices(batches, wall.Color));

        // Moved, recoloured, hidden: each leaves its batch at once, and the batch is rebuilt without it.
        walls[0].Transform.Position += Vector3.UnitZ;
        brick.Material.Color = new Color(1f, 0f, 0f);
        walls[2].SetActive(false);
        Frames(1);
        Assert.Equal(["Brick", "Mover", "Wall 0"], Loose());
        Assert.Equal(1, Merged("Wall"));
        // The vertex count shows that the mesh itself was rebuilt: a stale one would still hold 72
        // while the member list said one.
        Assert.Equal(24, upload.LiveVertices(batches, wall.Color));

        // Once still again, the moved wall joins the rebuilt batch.
        Frames(StaticBatches.SettleFrames + 1);
        Assert.Equal(["Mover"], Loose());
        // Walls 0 and 1; wall 2 is still hidden, so it neither merges nor shows up as loose.
        Assert.Equal(2, Merged("Wall"));
        // Every uploaded mesh is either unloaded or still held by a batch, so rebuilding leaks
        // none and unloads none twice.
        Assert.Equal(upload.Uploaded, upload.Unloaded + batches.Batches.Sum(b => b.Meshes.Count));
    }

    private sealed class CountingUpload : IMeshUpload
    {
        public int Uploaded { get; private set; }

        public int Unloaded { get; private set; }

        public Mesh Upload(MeshGeometry geometry)
        {
            Uploaded++;
            // The vertex count is all that LiveVertices reads, so the mesh carries no buffers.
            return new Mesh { VertexCount = geometry.Positions.Count };
        }

        public void Unload(Mesh mesh) => Unloaded++;

        public int LiveVertices(StaticBatches batches, Color look) =>
            batches.Batches.Where(b => b.Look.Color == look).SelectMany(b => b.Meshes).Sum(m => m.VertexCount);
    }
}
