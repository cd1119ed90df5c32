using System.Numerics;
using RMesh = Raylib_cs.Mesh;

namespace TumbleHouse.Desktop.Rendering;

/// <summary>
/// What the shadow map last drew: the light's box and every caster's mesh, content version and place. When a
/// frame's pass would draw exactly that again, the map already holds its picture and is not drawn again (a
/// figure at rest, a menu over a still room). A GL name can be reused for new content once freed, so a mesh is
/// known by its counts and its owner's version too, and any rebuild of the merged batches counts as a change.
/// </summary>
internal sealed class ShadowPassMemo
{
    private readonly record struct Caster(uint Vao, int Vertices, int Triangles, int Version, Matrix4x4 World);

    private Caster[] _last = new Caster[256], _next = new Caster[256];
    private int _lastCount = -1, _nextCount;
    private Matrix4x4 _lastBox, _nextBox;
    private int _lastGeneration, _nextGeneration;

    /// <summary>Starts describing this frame's pass: the light's box and the batches' rebuild count.</summary>
    public void Begin(in Matrix4x4 box, int batchGeneration)
    {
        _nextBox = box;
        _nextGeneration = batchGeneration;
        _nextCount = 0;
    }

    /// <summary>One caster the pass draws; <paramref name="version"/> is its custom mesh's version (0 otherwise).</summary>
    public void Add(in RMesh mesh, in Matrix4x4 world, int version)
    {
        if (_nextCount == _next.Length) Array.Resize(ref _next, _next.Length * 2);
        _next[_nextCount++] = new Caster(mesh.VaoId, mesh.VertexCount, mesh.TriangleCount, version, world);
    }

    /// <summary>Whether the pass described since <see cref="Begin"/> is the one last drawn.</summary>
    public bool SameAsDrawn
    {
        get
        {
            if (_lastCount != _nextCount || _lastGeneration != _nextGeneration || _lastBox != _nextBox) return false;
            for (int i = 0; i < _nextCount; i++)
                if (_last[i] != _next[i]) return false;
            return true;
        }
    }

    /// <summary>The described pass has been drawn into the map.</summary>
    public void Drawn()
    {
        (_last, _next) = (_next, _last);
        _lastCount = _nextCount;
        _lastBox = _nextBox;
        _lastGeneration = _nextGeneration;
    }
}
