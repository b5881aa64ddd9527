using System.Numerics;
using CornerShop.Engine.Rendering;
using NVector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// The drawer's copy of every mesh renderer the registry holds: one piece each, built from a shared
/// mesh where it can be, placed and lit in render space, and handed to its cell (or, when static and
/// shaded, to <see cref="StaticShading"/> to be lit once its neighbours are known). Pieces of
/// renderers that went are kept for the next to come.
/// </summary>
internal sealed class PieceTracker
{
    private readonly Dictionary<MeshRenderer, RenderPiece> _pieces = new(ReferenceEqualityComparer.Instance);
    private readonly Stack<RenderPiece> _spare = new();
    private readonly List<RenderPiece> _every = new();

    /// <summary>A moving piece turned less than this since it was lit keeps its colours: the light on it changes too little to see.</summary>
    private static readonly float KeepLightCos = MathF.Cos(3f * MathF.PI / 180f);

    private readonly MeshCache _meshes;
    private readonly PieceCells _cells;
    private readonly StaticShading _shading;
    private RenderRegistry? _registry;
    private int _frame;
    private int _lightVersion;

    public PieceTracker(MeshCache meshes, PieceCells cells, StaticShading shading)
    {
        _meshes = meshes;
        _cells = cells;
        _shading = shading;
    }

    public int Count => _pieces.Count;

    /// <summary>The registry whose renderers are tracked, or null before the first.</summary>
    public RenderRegistry? Registry => _registry;

    /// <summary>The light pieces are lit by.</summary>
    public SceneLight Light { get; private set; }

    /// <summary>Pieces placed and lit since <see cref="StartFrame"/>.</summary>
    public int Baked { get; private set; }

    /// <summary>The drawer's copy of a renderer, or null when it is not drawn.</summary>
    public RenderPiece? PieceOf(MeshRenderer renderer) => _pieces.GetValueOrDefault(renderer);

    /// <summary>Starts counting the work of frame <paramref name="frame"/>.</summary>
    public void StartFrame(int frame)
    {
        _frame = frame;
        Baked = 0;
    }

    /// <summary>Tracks the renderers of <paramref name="registry"/> from now on, lit by <paramref name="light"/>; the pieces must have been cleared.</summary>
    public void Follow(RenderRegistry registry, SceneLight light)
    {
        _registry?.StopTracking();
        _registry = registry;
        Light = light;
        _lightVersion++;
        registry.StartTracking();
        RefreshRenderers(registry.Renderers);
    }

    /// <summary>The scene's light changed: every piece is lit again.</summary>
    public void Relight(SceneLight light)
    {
        Light = light;
        _lightVersion++;
        _every.Clear();
        foreach (var piece in _pieces.Values)
        {
            _every.Add(piece);
        }

        RefreshAll(_every);
    }

    /// <summary>Brings the renderers the registry marked as changed up to date.</summary>
    public void TakeChanges()
    {
        var registry = _registry!;
        RefreshRenderers(registry.Changed);
        registry.ClearChanged();
    }

    /// <summary>Brings the pieces of <paramref name="pieces"/> up to date and empties the list.</summary>
    public void RefreshAll(List<RenderPiece> pieces)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            Refresh(pieces[i].Renderer, force: true);
        }

        pieces.Clear();
    }

    /// <summary>Lights the static pieces that waited for their neighbours.</summary>
    public void BakeQueuedStatics() => Baked += _shading.BakeQueued(Light);

    /// <summary>Forgets every piece, keeping them for reuse (another world is drawn now).</summary>
    public void Clear()
    {
        foreach (var piece in _pieces.Values)
        {
            piece.Reset();
            _spare.Push(piece);
        }

        _pieces.Clear();
    }

    /// <summary>Whether <paramref name="now"/> is <paramref name="built"/> scaled evenly (to within the rounding of built sizes), and by how much.</summary>
    private static bool Proportional(NVector3 built, NVector3 now, out float factor)
    {
        factor = now.X / built.X;
        if (!float.IsFinite(factor) || factor <= 0)
        {
            factor = 1f;
            return false;
        }

        const float slack = 1f / 1024f;
        return MathF.Abs((built.Y * factor) - now.Y) < slack && MathF.Abs((built.Z * factor) - now.Z) < slack;
    }

    private static Vector3 UnitAxis(float x, float y, float z) => Vector3.Normalize(new Vector3(x, y, z));

    private void RefreshRenderers(IReadOnlyList<MeshRenderer> renderers)
    {
        for (var i = 0; i < renderers.Count; i++)
        {
            Refresh(renderers[i], force: false);
        }
    }

    /// <summary>
    /// Brings one renderer's piece up to date: built, placed, lit and in the right cell, or gone. One
    /// that looks as it did when last placed is left alone, unless <paramref name="force"/>d (its
    /// distance or the light changed).
    /// </summary>
    private void Refresh(MeshRenderer renderer, bool force)
    {
        if (!_registry!.Contains(renderer))
        {
            Forget(renderer);
            return;
        }

        var piece = PieceFor(renderer);
        var scale = NVector3.Abs(renderer.Transform.LossyScale);
        var look = PieceLook.Of(renderer, scale);
        if (!force && piece.Placed && look == piece.Look)
        {
            return;
        }

        piece.Look = look;
        piece.Placed = false;
        Classify(piece);
        if (RenderSpace.HasZeroAxis(scale))
        {
            Empty(piece);
            return;
        }

        piece.Placed = true;

        var at = RenderSpace.Point(renderer.Transform.Position);
        var cell = piece.IsCarried ? null : _cells.At(new NVector3(at.X, at.Y, at.Z));
        var shaded = piece.IsStatic && piece.Pass == RenderPass.Opaque && !renderer.Unlit;
        FitMesh(piece, scale, MeshKey.DistanceFor(scale, cell), shaded);
        var toRender = piece.ToRender(look.Pose);
        piece.SetBox(toRender, piece.Mesh!.Key.Size);
        if (shaded)
        {
            _shading.Place(piece);

            // Lit once every static change of the frame is in, so its neighbours' shade is known.
            piece.Cell = cell;
            _shading.Queue(piece);
            return;
        }

        _shading.Leave(piece);
        if (!piece.IsStatic && KeepsLight(piece, toRender))
        {
            PieceBaker.Place(piece, toRender);
        }
        else
        {
            PieceBaker.Bake(piece, toRender, renderer.Color, renderer.Unlit ? null : Light);
            NoteLit(piece, toRender);
        }

        Baked++;
        _cells.Enter(piece, cell);
    }

    /// <summary>Whether the piece's corners keep the colours they were lit with: same mesh, colour and light, and turned (if lit at all) by less than a few degrees.</summary>
    private bool KeepsLight(RenderPiece piece, in Matrix4x4 toRender)
    {
        var renderer = piece.Renderer;
        // A piece flattened to nothing in between has no corners to place.
        if (piece.LitMesh != piece.Mesh || piece.VertexCount != piece.Mesh!.Vertices.Length || piece.LitLight != _lightVersion || piece.LitUnlit != renderer.Unlit || piece.LitColor != renderer.Color)
        {
            return false;
        }

        return renderer.Unlit
            || (Vector3.Dot(UnitAxis(toRender.M11, toRender.M12, toRender.M13), piece.LitAxisX) > KeepLightCos
                && Vector3.Dot(UnitAxis(toRender.M21, toRender.M22, toRender.M23), piece.LitAxisY) > KeepLightCos);
    }

    private void NoteLit(RenderPiece piece, in Matrix4x4 toRender)
    {
        piece.LitMesh = piece.Mesh;
        piece.LitLight = _lightVersion;
        piece.LitUnlit = piece.Renderer.Unlit;
        piece.LitColor = piece.Renderer.Color;
        piece.LitAxisX = UnitAxis(toRender.M11, toRender.M12, toRender.M13);
        piece.LitAxisY = UnitAxis(toRender.M21, toRender.M22, toRender.M23);
    }

    /// <summary>The renderer is no longer drawn: its piece leaves everything and is kept for another.</summary>
    private void Forget(MeshRenderer renderer)
    {
        if (!_pieces.Remove(renderer, out var gone))
        {
            return;
        }

        _cells.Leave(gone);
        _shading.Leave(gone);
        if (gone.Mesh is { } mesh)
        {
            _meshes.Release(mesh, _frame);
        }

        gone.Reset();
        _spare.Push(gone);
    }

    private RenderPiece PieceFor(MeshRenderer renderer)
    {
        if (!_pieces.TryGetValue(renderer, out var piece))
        {
            piece = _spare.Count > 0 ? _spare.Pop() : new RenderPiece();
            piece.Renderer = renderer;
            _pieces.Add(renderer, piece);
        }

        return piece;
    }

    /// <summary>Takes the piece out of its list and decides again which pass and slot it is drawn in, and whether it is static.</summary>
    private void Classify(RenderPiece piece)
    {
        var renderer = piece.Renderer;
        var transparent = renderer.Color.A < 0.995f;
        var carried = renderer.GameObject.Layer == SceneBatcher.CarriedLayer;
        var pass = carried
            ? transparent ? RenderPass.CarriedTransparent : RenderPass.CarriedOpaque
            : transparent ? RenderPass.Transparent : RenderPass.Opaque;

        // Left under the pass it was listed with.
        _cells.Leave(piece);
        piece.Pass = pass;
        piece.Slot = SceneBatcher.Slot(pass, renderer.Pattern);
        piece.IsStatic = renderer.IsStatic && !carried;
        piece.ChangedFrame = _frame;
    }

    /// <summary>A piece scaled flat along an axis draws nothing.</summary>
    private void Empty(RenderPiece piece)
    {
        _shading.Leave(piece);
        if (piece.Mesh is { } unused)
        {
            _meshes.Release(unused, _frame);
            piece.Mesh = null;
        }

        piece.Reserve(0);
    }

    /// <summary>
    /// Gives the piece a mesh for its shape at <paramref name="scale"/>: a shared one, reused while the
    /// piece only grows or shrinks evenly, or (for a big static face that is <paramref name="shaded"/>)
    /// one of its own, cut later where its neighbours' shade falls. Its box follows.
    /// </summary>
    private void FitMesh(RenderPiece piece, NVector3 scale, CellDistance distance, bool shaded)
    {
        var renderer = piece.Renderer;
        var detail = MeshKey.DetailFor(renderer.Shape, scale, distance);
        var cut = shaded && !MeshKey.HasFarForm(renderer.Shape) && MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z)) > 2f * StaticShading.ShadeCell;
        var mesh = piece.Mesh;
        float factor;
        if (cut)
        {
            if (mesh is not null)
            {
                _meshes.Release(mesh, _frame);
            }

            mesh = new LocalMesh(new MeshKey(renderer.Shape, scale, renderer.PatternScale, StaticShading.ShadeCell, MeshDetail.Full), [], [], shared: false);
            piece.Mesh = mesh;
            factor = 1f;
        }
        else if (mesh is null || !mesh.Shared || mesh.Key.Shape != renderer.Shape || mesh.Key.PatternScale != renderer.PatternScale || mesh.Key.Detail != detail || !Proportional(mesh.Key.Size, scale, out factor))
        {
            if (mesh is not null)
            {
                _meshes.Release(mesh, _frame);
            }

            mesh = _meshes.Acquire(new MeshKey(renderer.Shape, MeshCache.Quantize(scale), renderer.PatternScale, 0f, detail));
            piece.Mesh = mesh;

            // The same factor a later look at the same size finds, so an unchanged piece places the same.
            _ = Proportional(mesh.Key.Size, scale, out factor);
        }

        piece.MeshFactor = factor;
    }
}
