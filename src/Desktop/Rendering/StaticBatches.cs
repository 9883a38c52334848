using System.Numerics;
using Platform.Rendering;
using Mesh = Raylib_cs.Mesh;

namespace Desktop.Rendering;

/// <summary>
/// Opaque meshes that hold still (walls, bricks, finish walls) drawn as a few merged meshes, one
/// per look (and per kind of shape: flat-faced or curved), instead of one draw each. A mesh joins its look's batch once it has kept its place,
/// shape and material for <see cref="SettleFrames"/> frames; the moment it moves, changes or goes,
/// it leaves the batch and is drawn alone again, and the batch is rebuilt from the others. A batch
/// takes newcomers at most every <see cref="SettleFrames"/> frames, so things that settle one by one
/// do not rebuild it every frame.
/// </summary>
internal sealed class StaticBatches : IDisposable
{
    /// <summary>Frames a mesh must hold still before it is batched.</summary>
    public const int SettleFrames = 30;

    private const int ForgetAfterFrames = 600;

    private readonly IReadOnlyList<MeshGeometry> _shapes;
    private readonly IMeshUpload _upload;
    private readonly Dictionary<MeshRenderer, Track> _tracks = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<(SurfaceLook Look, bool FlatFaces), Batch> _batches = [];
    private readonly List<DrawItem> _loose = [];
    private readonly List<MeshRenderer> _forgotten = [];
    private int _frame;

    /// <param name="shapes">The geometry of every primitive shape, indexed by shape.</param>
    /// <param name="upload">Makes and frees the GPU meshes (the window's, or a test's stand-in).</param>
    public StaticBatches(IReadOnlyList<MeshGeometry> shapes, IMeshUpload upload)
    {
        _shapes = shapes;
        _upload = upload;
    }

    /// <summary>The batches, each drawn with its look at the world's origin.</summary>
    public IEnumerable<Batch> Batches => _batches.Values;

    /// <summary>The opaque items of the last <see cref="Update"/> that are not in a batch.</summary>
    public List<DrawItem> Loose => _loose;

    /// <summary>Sorts this frame's opaque items into batches and loose ones, rebuilding the batches that changed.</summary>
    public void Update(List<DrawItem> opaque)
    {
        _frame++;
        _loose.Clear();
        foreach (var item in opaque)
        {
            var renderer = item.Renderer;
            var look = SurfaceLook.Of(renderer.DrawnMaterial);
            if (!_tracks.TryGetValue(renderer, out var track))
            {
                track = new Track { World = item.World, Look = look, Shape = renderer.Shape, StillSince = _frame };
                _tracks.Add(renderer, track);
            }
            else if (track.World != item.World || track.Look != look || track.Shape != renderer.Shape)
            {
                track.Batch?.Leave(renderer);
                track.Batch = null;
                track.World = item.World;
                track.Look = look;
                track.Shape = renderer.Shape;
                track.StillSince = _frame;
            }

            track.SeenFrame = _frame;
            if (track.Batch is { } batch)
            {
                batch.Seen++;
                continue;
            }

            if (_frame - track.StillSince >= SettleFrames && TakesNewcomers(look, PrimitiveMeshes.HasFlatFaces(renderer.Shape), out batch))
            {
                batch.Join(renderer);
                track.Batch = batch;
                batch.Seen++;
                continue;
            }

            _loose.Add(item);
        }

        foreach (var batch in _batches.Values)
        {
            if (batch.Seen != batch.Members.Count)
            {
                // Members that were not drawn this frame (destroyed, hidden) leave.
                batch.Members.RemoveAll(member => _tracks[member].SeenFrame != _frame && Forget(member));
                batch.Dirty = true;
            }

            if (batch.Dirty)
            {
                batch.Rebuild(_shapes, _tracks, _frame);
            }

            batch.Seen = 0;
        }

        if (_frame % ForgetAfterFrames == 0)
        {
            ForgetUnseen();
        }
    }

    public void Dispose()
    {
        foreach (var batch in _batches.Values)
        {
            batch.Dispose();
        }
    }

    private bool TakesNewcomers(SurfaceLook look, bool flatFaces, out Batch batch)
    {
        if (!_batches.TryGetValue((look, flatFaces), out batch!))
        {
            batch = new Batch(look, flatFaces, _upload);
            _batches.Add((look, flatFaces), batch);
            return true;
        }

        return batch.Dirty || _frame - batch.BuiltFrame >= SettleFrames;
    }

    private bool Forget(MeshRenderer member)
    {
        _tracks[member].Batch = null;
        return true;
    }

    private void ForgetUnseen()
    {
        _forgotten.Clear();
        foreach (var (renderer, track) in _tracks)
        {
            if (track.Batch is null && _frame - track.SeenFrame >= ForgetAfterFrames)
            {
                _forgotten.Add(renderer);
            }
        }

        foreach (var renderer in _forgotten)
        {
            _tracks.Remove(renderer);
        }
    }

    /// <summary>How one renderer looked when last seen.</summary>
    internal sealed class Track
    {
        public Matrix4x4 World;
        public SurfaceLook Look;
        public PrimitiveShape Shape;
        public int StillSince;
        public int SeenFrame;
        public Batch? Batch;
    }

    /// <summary>The still meshes of one look and kind of shape, merged in world space into as few GPU meshes as their vertex count allows.</summary>
    internal sealed class Batch(SurfaceLook look, bool flatFaces, IMeshUpload upload) : IDisposable
    {
        private const int MaxVertices = ushort.MaxValue + 1;
        private readonly List<Mesh> _meshes = [];

        public SurfaceLook Look { get; } = look;

        /// <summary>Whether every member is made of flat faces (see <see cref="PrimitiveMeshes.HasFlatFaces"/>).</summary>
        public bool FlatFaces { get; } = flatFaces;

        public List<MeshRenderer> Members { get; } = [];

        public IReadOnlyList<Mesh> Meshes => _meshes;

        public bool Dirty { get; set; }

        public int BuiltFrame { get; private set; }

        /// <summary>Members drawn this frame, counted during an update.</summary>
        public int Seen { get; set; }

        public void Join(MeshRenderer renderer)
        {
            Members.Add(renderer);
            Dirty = true;
        }

        public void Leave(MeshRenderer renderer)
        {
            Members.Remove(renderer);
            Dirty = true;
        }

        public void Rebuild(IReadOnlyList<MeshGeometry> shapes, Dictionary<MeshRenderer, Track> tracks, int frame)
        {
            Unload();
            var merged = new MeshGeometry();
            foreach (var member in Members)
            {
                var track = tracks[member];
                var shape = shapes[(int)track.Shape];
                if (merged.Positions.Count + shape.Positions.Count > MaxVertices)
                {
                    _meshes.Add(upload.Upload(merged));
                    merged = new MeshGeometry();
                }

                merged.AppendTransformed(shape, track.World);
            }

            if (merged.Positions.Count > 0)
            {
                _meshes.Add(upload.Upload(merged));
            }

            Dirty = false;
            BuiltFrame = frame;
        }

        public void Dispose() => Unload();

        private void Unload()
        {
            foreach (var mesh in _meshes)
            {
                upload.Unload(mesh);
            }

            _meshes.Clear();
        }
    }
}
