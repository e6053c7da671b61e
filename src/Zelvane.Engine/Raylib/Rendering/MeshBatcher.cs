/*
 * Keeps one Batch per mesh, sub-mesh, texture and lit flag from one pass to the next, and decides
 * on each Draw whether a group goes out merged or member by member. The caller filters with Fits,
 * queues with Add, then calls Draw once; Draw also empties the queue, so members must be added
 * again for the next pass. A Batch compares each offered member with the one that held the same
 * slot last time, and its two dirty flags tell Build whether to rebuild the vertices, rewrite the
 * colours or reuse the meshes as they are.
 */
using System.Numerics;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;

namespace Zelvane.Engine;

/// <summary>
/// Draws many small meshes that share a mesh, texture and shading as one merged mesh per group: a maze of a
/// thousand cells then costs a few draw calls instead of a thousand. Each member's vertices are moved into world
/// space on the CPU and its colour rides in the vertex colours (halved, so brightness up to 2 survives 8 bits; the
/// shader doubles it). A group is rebuilt only when a member moves or joins or leaves; a colour change only
/// rewrites the colour buffer.
/// </summary>
internal sealed class MeshBatcher : IDisposable
{
    /// <summary>Meshes above this many vertices per sub-mesh are drawn one by one.</summary>
    public const int MaxMemberVertices = 1024;

    /// <summary>Groups with fewer members are not worth merging.</summary>
    public const int MinMembers = 8;

    private readonly Dictionary<(Mesh, int, Texture2D?, bool), Batch> _batches = [];
    private readonly List<(Mesh, int, Texture2D?, bool)> _idle = [];
    /// <summary>
    /// Counts Draw calls, not screen frames: SceneRenderer calls Draw once per camera, and each
    /// call closes one round of Add.
    /// </summary>
    private long _frame;

    public int Count => _batches.Count;

    /// <summary>Adds a renderer's sub-mesh to this frame's groups.</summary>
    public void Add(GpuMesh gpu, Mesh mesh, int subMesh, Texture2D? texture, bool lit, Rgba colour, in Matrix4x4 world)
    {
        // A null texture is a valid part of the key and forms a group of its own.
        var key = (mesh, subMesh, texture, lit);
        if (!_batches.TryGetValue(key, out var batch))
        {
            batch = new Batch(texture, lit);
            _batches[key] = batch;
        }

        batch.Offer(gpu, subMesh, colour, world, _frame);
    }

    /// <summary>Whether a sub-mesh can take part (one small chunk).</summary>
    public static bool Fits(GpuMesh gpu, int subMesh)
    {
        // The batch reads only the first entry of Sources, so a sub-mesh split into several chunks
        // would lose geometry if it passed this test.
        var sources = gpu.Sources(subMesh);
        return sources.Length == 1 && sources[0].Positions.Length <= MaxMemberVertices;
    }

    /// <summary>Draws every group; members of groups too small to merge go to <paramref name="drawAlone"/>.</summary>
    public void Draw(Action<Batch, int> drawAlone, Action<Batch, RlMesh> drawMerged)
    {
        foreach (var (key, batch) in _batches)
        {
            // Nothing was offered since the previous Draw, so the group is noted here and dropped
            // once the dictionary has been walked.
            if (batch.LastFrame != _frame)
            {
                _idle.Add(key);
                continue;
            }

            if (batch.MemberCount < MinMembers)
            {
                for (var i = 0; i < batch.MemberCount; i++)
                {
                    drawAlone(batch, i);
                }

                // Frees what is left from a time when the group was larger and marks its shape
                // dirty, so reaching MinMembers again starts a full rebuild.
                batch.ReleaseMerged();
                continue;
            }

            batch.Build();
            var merged = batch.Merged;
            for (var i = 0; i < merged.Count; i++)
            {
                drawMerged(batch, merged[i]);
            }
        }

        foreach (var key in _idle)
        {
            _batches[key].Dispose();
            _batches.Remove(key);
        }

        _idle.Clear();
        // Must follow the drawing, because it resets the member counts that the loops above use.
        foreach (var batch in _batches.Values)
        {
            batch.EndFrame();
        }

        _frame++;
    }

    public void Dispose()
    {
        foreach (var batch in _batches.Values)
        {
            batch.Dispose();
        }

        _batches.Clear();
    }

    /// <summary>
    /// Members are told apart only by slot, their order of arrival in a round, so a steady order of
    /// Add calls is what lets a group be reused. If the first of ten drops out, the others each
    /// move down a slot and are compared with a different member's matrix.
    /// </summary>
    internal sealed class Batch(Texture2D? texture, bool lit) : IDisposable
    {
        private readonly List<Member> _members = [];
        /// <summary>
        /// What the merged meshes contain now, slot by slot: Build checks its length and Recolour
        /// its colours.
        /// </summary>
        private readonly List<Member> _built = [];
        private readonly List<RlMesh> _merged = [];
        /// <summary>
        /// CPU copy of each merged mesh's vertex colours, indexed like _merged, so Recolour can
        /// patch one member's range and upload the result.
        /// </summary>
        private Color[][] _colours = [];
        /// <summary>
        /// Members offered this round; entries of _members from this index on are leftovers of the
        /// previous round until EndFrame trims them.
        /// </summary>
        private int _count;
        private bool _dirtyShape;
        private bool _dirtyColour;

        public Texture2D? Texture { get; } = texture;

        public bool Lit { get; } = lit;

        public long LastFrame { get; private set; } = -1;

        public int MemberCount => _count;

        public List<RlMesh> Merged => _merged;

        public (GpuMesh Gpu, int SubMesh, Rgba Colour, Matrix4x4 World) MemberAt(int i) =>
            (_members[i].Gpu, _members[i].SubMesh, _members[i].Colour, _members[i].World);

        public void Offer(GpuMesh gpu, int subMesh, Rgba colour, in Matrix4x4 world, long frame)
        {
            LastFrame = frame;
            var m = new Member(gpu, subMesh, colour, world);
            if (_count < _members.Count)
            {
                var old = _members[_count];
                // Another GpuMesh instance counts as new geometry. Colour is checked only when the
                // shape matches, since a rebuild writes the colours anyway.
                if (!ReferenceEquals(old.Gpu, gpu) || old.World != world)
                {
                    _dirtyShape = true;
                }
                else if (old.Colour != colour)
                {
                    _dirtyColour = true;
                }

                _members[_count] = m;
            }
            else
            {
                _members.Add(m);
                _dirtyShape = true;
            }

            _count++;
        }

        public void EndFrame()
        {
            if (_count != _members.Count)
            {
                _members.RemoveRange(_count, _members.Count - _count);
                _dirtyShape = true;
            }

            _count = 0;
        }

        public void Build()
        {
            // Catches a group that shrank: with ten built and nine offered, all nine slots may
            // match, yet the tenth member would still be in the merged mesh.
            if (_count != _built.Count)
            {
                _dirtyShape = true;
            }

            if (_dirtyShape)
            {
                Rebuild();
            }
            else if (_dirtyColour)
            {
                Recolour();
            }

            _dirtyShape = false;
            _dirtyColour = false;
        }

        public void ReleaseMerged()
        {
            // UnloadMesh frees the GPU buffers as well as the CPU arrays that BuildChunk
            // allocated.
            foreach (var m in _merged)
            {
                Raylib.UnloadMesh(m);
            }

            _merged.Clear();
            _built.Clear();
            _dirtyShape = true;
        }

        public void Dispose() => ReleaseMerged();

        private void Rebuild()
        {
            ReleaseMerged();
            _dirtyShape = false;
            // The key fixes mesh and sub-mesh, so the first member's vertex count serves for the
            // whole group.
            var perMember = _members[0].Gpu.Sources(_members[0].SubMesh)[0].Positions.Length;
            // Whole members per merged mesh, kept within 16-bit indices. With 24 vertices each,
            // 65535 / 24 gives 2730 members (65,520 vertices); 5000 members then need (5000 +
            // 2729) / 2730 = 2 chunks, of 2730 and 2270.
            var perChunk = Math.Max(1, ushort.MaxValue / Math.Max(1, perMember));
            var chunkCount = (_count + perChunk - 1) / perChunk;
            _colours = new Color[chunkCount][];
            for (var c = 0; c < chunkCount; c++)
            {
                var first = c * perChunk;
                var n = Math.Min(perChunk, _count - first);
                _merged.Add(BuildChunk(first, n, c));
            }

            for (var i = 0; i < _count; i++)
            {
                _built.Add(_members[i]);
            }
        }

        private unsafe RlMesh BuildChunk(int first, int n, int chunk)
        {
            var vertexTotal = 0;
            var indexTotal = 0;
            for (var i = first; i < first + n; i++)
            {
                var src = _members[i].Gpu.Sources(_members[i].SubMesh)[0];
                vertexTotal += src.Positions.Length;
                indexTotal += src.Indices.Length;
            }

            var mesh = new RlMesh(vertexTotal, indexTotal / 3);
            mesh.AllocVertices();
            mesh.AllocNormals();
            mesh.AllocTexCoords();
            mesh.AllocColors();
            mesh.AllocIndices();
            var positions = mesh.VerticesAs<Vector3>();
            var normals = mesh.NormalsAs<Vector3>();
            var uvs = mesh.TexCoordsAs<Vector2>();
            var colours = mesh.ColorsAs<Color>();
            var indices = mesh.IndicesAs<ushort>();
            var v = 0;
            var k = 0;
            for (var i = first; i < first + n; i++)
            {
                var member = _members[i];
                var src = member.Gpu.Sources(member.SubMesh)[0];
                var world = member.World;
                // Normals need the inverse transpose to stay perpendicular under uneven scale:
                // stretching x by 2 turns a normal along (1, 1, 0) towards (0.5, 1, 0), not (2, 1,
                // 0).
                Matrix4x4.Invert(world, out var inverse);
                var normalMatrix = Matrix4x4.Transpose(inverse);
                var colour = Halved(member.Colour);
                for (var j = 0; j < src.Positions.Length; j++)
                {
                    positions[v + j] = Vector3.Transform(src.Positions[j], world);
                    var nrm = Vector3.TransformNormal(src.Normals[j], normalMatrix);
                    // A zero normal is kept as it is, because normalising it would divide by zero.
                    normals[v + j] = nrm.LengthSquared() > 0 ? Vector3.Normalize(nrm) : nrm;
                    uvs[v + j] = src.Uvs[j];
                    colours[v + j] = colour;
                }

                // A mirroring transform turns the faces inside out; swap two corners to turn them back.
                var flip = world.GetDeterminant() < 0;
                // Source indices count from the member's own first vertex, so v shifts them to its
                // place in the chunk. With v = 24, triangle 0, 1, 2 becomes 24, 25, 26, or 24, 26,
                // 25 when flipped.
                for (var t = 0; t + 2 < src.Indices.Length; t += 3)
                {
                    indices[k++] = (ushort)(v + src.Indices[t]);
                    indices[k++] = (ushort)(v + src.Indices[flip ? t + 2 : t + 1]);
                    indices[k++] = (ushort)(v + src.Indices[flip ? t + 1 : t + 2]);
                }

                v += src.Positions.Length;
            }

            // Taken while the mesh is at hand, for later colour changes; the upload is flagged
            // dynamic because Recolour rewrites the colour buffer.
            _colours[chunk] = colours.ToArray();
            Raylib.UploadMesh(ref mesh, true);
            return mesh;
        }

        private void Recolour()
        {
            // Must give the same split as in Rebuild, or the slots would be matched to the wrong
            // merged mesh.
            var perChunk = Math.Max(1, ushort.MaxValue / Math.Max(1, _members[0].Gpu.Sources(_members[0].SubMesh)[0].Positions.Length));
            for (var c = 0; c < _merged.Count; c++)
            {
                var colours = _colours[c];
                var v = 0;
                var first = c * perChunk;
                var last = Math.Min(_count, first + perChunk);
                var changed = false;
                for (var i = first; i < last; i++)
                {
                    var member = _members[i];
                    var count = member.Gpu.Sources(member.SubMesh)[0].Positions.Length;
                    if (_built[i].Colour != member.Colour)
                    {
                        // Slot 3 of a 24-vertex mesh covers colours 72 to 95. Storing the member
                        // in _built records that the array now holds its colour.
                        colours.AsSpan(v, count).Fill(Halved(member.Colour));
                        _built[i] = member;
                        changed = true;
                    }

                    v += count;
                }

                if (changed)
                {
                    // One changed member uploads its chunk's whole colour array; chunks without a
                    // change are left alone.
                    Raylib.UpdateMeshBuffer(_merged[c], RlMesh.VboIdIndexColors, (ReadOnlySpan<Color>)colours, 0);
                }
            }
        }

        private static Color Halved(Rgba c) => new(Half(c.R), Half(c.G), Half(c.B), Half(c.A));

        /// <summary>
        /// 1 becomes 127.5 and rounds to 128, 2 becomes 255, and anything brighter is clamped to
        /// 255.
        /// </summary>
        private static byte Half(float v) => (byte)MathF.Round(Math.Clamp(v * 0.5f, 0f, 1f) * 255f);

        private readonly record struct Member(GpuMesh Gpu, int SubMesh, Rgba Colour, Matrix4x4 World);
    }
}
