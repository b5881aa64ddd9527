using System.Diagnostics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NVector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Draws the world through its main camera from the batcher's batches: the resident pages and the
/// frame's streams of moving pieces, one draw call per slot in view, then labels, see-through
/// surfaces, and last the carried layer over everything. Every corner carries its light in its
/// colour, so one plain effect draws it all, with distance fog into the sky colour.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    // A state object binds to the first device that uses it, so each renderer keeps its own.
    private readonly SamplerState _patternSampler = new()
    {
        Filter = TextureFilter.LinearMipPoint,
        AddressU = TextureAddressMode.Wrap,
        AddressV = TextureAddressMode.Wrap,
    };

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _effect;
    private readonly PatternTextures _patterns;
    private readonly SceneBatcher _batcher = new();
    private readonly DeviceBatch[] _pages;
    private readonly DeviceBatch[] _streams;
    private readonly WorldTextDrawer _texts;
    private readonly GroundShadows _shadows;
    private readonly StillBackdrop _backdrop;
    private readonly BoundingFrustum _frustum = new(Matrix.Identity);
    private FrameCapture? _capture;
    private bool _depthCleared;
    private Look _look;

    public SceneRenderer(GraphicsDevice device, FontSystem? fonts)
    {
        _device = device;
        _effect = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false, FogEnabled = true };
        _patterns = new PatternTextures(device);
        _pages = new DeviceBatch[SceneBatcher.SlotCount];
        _streams = new DeviceBatch[SceneBatcher.SlotCount];
        for (var i = 0; i < SceneBatcher.SlotCount; i++)
        {
            _pages[i] = new DeviceBatch(device);
            _streams[i] = new DeviceBatch(device);
        }

        _texts = new WorldTextDrawer(device, fonts);
        _shadows = new GroundShadows(device);
        _backdrop = new StillBackdrop(device);
    }

    /// <summary>
    /// One instance is updated in place each frame, so a caller that wants to compare frames has to
    /// copy the numbers out.
    /// </summary>
    public RenderStats Stats { get; } = new();

    /// <summary>Whether the triangles of far-off small things that cover no pixel centre are left out (as they are, but for comparing pictures with and without).</summary>
    public bool LeavesOutCoverless { get; set; } = true;

    /// <summary>While set, every draw call of the scene is copied into it (for the benchmark's replay).</summary>
    public FrameCapture? Capture
    {
        get => _capture;
        set
        {
            _capture = value;
            _texts.Capture = value;
        }
    }

    /// <summary>True while the still world's kept picture holds a target of its own.</summary>
    internal bool HoldsBackdrop => _backdrop.HoldsTarget;

    /// <summary>The camera the last frame was drawn through, or null.</summary>
    public Camera? MainCamera { get; private set; }

    /// <summary>
    /// Draws the world into the current target (the whole viewport), or lays the picture kept from an
    /// earlier frame there when nothing drawn has changed since (<see cref="StillBackdrop"/>).
    /// </summary>
    public void Draw(GameWorld world, int width, int height)
    {
        var environment = world.Scenes.ActiveScene.Environment;
        var sky = environment.SkyColor;
        var started = Stopwatch.GetTimestamp();
        _batcher.Update(world);
        MainCamera = world.Rendering.MainCamera;
        var camera = MainCamera;
        ResetStats(world);
        if (camera is null || width <= 0 || height <= 0)
        {
            _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, new Vector4(sky.X, sky.Y, sky.Z, 1f), 1f, 0);
            _backdrop.Forget();
            return;
        }

        var aspect = width / (float)height;
        var (view, projection) = CameraMatrices(camera, aspect);
        _frustum.Matrix = view * projection;
        // With several samples a pixel, a triangle between pixel centres can still colour one.
        var viewport = _device.Viewport;
        var grid = !LeavesOutCoverless || _device.PresentationParameters.MultiSampleCount > 1 ? PictureGrid.None : PictureGrid.Of(projection, viewport.Width, viewport.Height);
        _batcher.Cull(_frustum, EyeOf(camera), grid);
        var changed = Upload() || _batcher.PiecesBaked > 0 || _batcher.RegionRebuilds > 0;
        Stats.CulledCells = _batcher.CulledCells;
        Stats.Shadows = _shadows.Gather(world.Rendering.Shadows, _batcher, _frustum);
        changed |= _shadows.Changed;
        changed |= _texts.Lay(world.Rendering.Texts, _frustum, view, projection);
        var look = new Look(world.Rendering, view, projection, sky, environment.FogColor, environment.FogStart, environment.FogEnd);
        changed |= look != _look;
        _look = look;
        Stats.Preparing = Stopwatch.GetElapsedTime(started);
        if (_capture is null && _backdrop.TryShow(changed, width, height))
        {
            Stats.Reused = true;
            return;
        }

        var keep = !changed && _capture is null && _backdrop.ShouldKeep();
        if (keep)
        {
            _backdrop.Begin(width, height);
        }

        DrawWorld(environment, view, projection);
        if (keep)
        {
            _backdrop.End();
        }
    }

    public void Dispose()
    {
        _effect.Dispose();
        _patternSampler.Dispose();
        _patterns.Dispose();
        _texts.Dispose();
        _shadows.Dispose();
        _backdrop.Dispose();
        foreach (var b in _pages)
        {
            b.Dispose();
        }

        foreach (var b in _streams)
        {
            b.Dispose();
        }
    }

    /// <summary>Clears to the sky and draws the batches, the shadows and the labels laid out for this frame.</summary>
    private void DrawWorld(SceneEnvironment environment, in Matrix view, in Matrix projection)
    {
        var sky = environment.SkyColor;
        _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, new Vector4(sky.X, sky.Y, sky.Z, 1f), 1f, 0);
        _effect.View = view;
        _effect.Projection = projection;
        _effect.World = Matrix.Identity;
        _effect.FogColor = ToXna(environment.FogColor);
        _effect.FogStart = environment.FogStart;
        _effect.FogEnd = MathF.Max(environment.FogEnd, environment.FogStart + 0.01f);
        if (_capture is not null)
        {
            _capture.Clear();
            _depthCleared = false;
            _capture.View = view;
            _capture.Projection = projection;
            _capture.ClearColor = new Vector4(sky.X, sky.Y, sky.Z, 1f);
            _capture.FogColor = _effect.FogColor;
            _capture.FogStart = _effect.FogStart;
            _capture.FogEnd = _effect.FogEnd;
        }

        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.Default;
        _device.RasterizerState = RasterizerState.CullCounterClockwise;
        DrawPass(RenderPass.Opaque);
        if (_shadows.Draw(_device, _effect))
        {
            Stats.ShadowDrawCalls++;
            _capture?.Add(new CapturedState(BlendState.AlphaBlend, DepthStencilState.DepthRead, RasterizerState.CullNone, SamplerState.LinearClamp, _shadows.Texture, Fog: false, ClearDepthFirst: false), _shadows.Batch.SourceVertices, _shadows.Batch.SourceIndices, _shadows.Batch.IndexCount);
        }

        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.Default;
        Stats.TextDrawCalls += _texts.Draw(carried: false, view, projection, _effect.FogColor, _effect.FogStart, _effect.FogEnd);

        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.DepthRead;
        DrawPass(RenderPass.Transparent);

        if (HasCarried(RenderPass.CarriedOpaque) || HasCarried(RenderPass.CarriedTransparent) || _texts.HasCarried)
        {
            // The carried box must never sink into a shelf, so it gets a depth buffer of its own.
            _device.Clear(ClearOptions.DepthBuffer, Vector4.Zero, 1f, 0);
            _depthCleared = true;
            _device.BlendState = BlendState.Opaque;
            _device.DepthStencilState = DepthStencilState.Default;
            DrawPass(RenderPass.CarriedOpaque);
            _device.BlendState = BlendState.AlphaBlend;
            _device.DepthStencilState = DepthStencilState.DepthRead;
            DrawPass(RenderPass.CarriedTransparent);
            Stats.TextDrawCalls += _texts.Draw(carried: true, view, projection, _effect.FogColor, _effect.FogStart, _effect.FogEnd);
        }

        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.Default;
    }

    /// <summary>View and projection of a camera, its shake included.</summary>
    internal static (Matrix View, Matrix Projection) CameraMatrices(Camera camera, float aspect)
    {
        var t = camera.Transform;
        // Shake moves the eye, and the target below is measured from that moved eye, so the
        // picture shifts without turning.
        var eye = RenderSpace.Point(t.Position + camera.ShakeOffset);
        var forward = RenderSpace.Point(t.Forward);
        var up = RenderSpace.Point(t.Up);
        var view = Matrix.CreateLookAt(eye, eye + forward, up);
        // The projection call throws on a near plane at or below zero, a far plane not beyond it,
        // or an angle outside 0 to 180 degrees. The limits rule these out: clips of 0 and 0 become
        // 0.001 and 0.011.
        var near = MathF.Max(camera.NearClip, 0.001f);
        var far = MathF.Max(camera.FarClip, near + 0.01f);
        var fov = MathHelper.ToRadians(Math.Clamp(camera.FieldOfView, 1f, 179f));
        return (view, Matrix.CreatePerspectiveFieldOfView(fov, aspect, near, far));
    }

    private static NVector3 ToNumerics(Vector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>
    /// Changes the vector type only. Light directions can pass through as they are because
    /// SceneLight.From has already mirrored their Z.
    /// </summary>
    private static Vector3 ToXna(NVector3 v) => new(v.X, v.Y, v.Z);

    /// <summary>Where the camera's eye is in render space (what faces it is drawn, what faces away is not).</summary>
    private static NVector3 EyeOf(Camera camera)
    {
        var eye = RenderSpace.Point(camera.Transform.Position + camera.ShakeOffset);
        return new NVector3(eye.X, eye.Y, eye.Z);
    }

    private bool HasCarried(RenderPass pass)
    {
        for (var p = 0; p < SceneBatcher.PatternCount; p++)
        {
            if (_streams[SceneBatcher.Slot(pass, (SurfacePattern)p)].IndexCount > 0)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Sends what changed in the batches to the device; returns whether anything did.</summary>
    private bool Upload()
    {
        var any = false;
        for (var s = 0; s < SceneBatcher.SlotCount; s++)
        {
            var page = _batcher.Pages[s];
            if (page.Relaid || page.DirtyEnd > page.DirtyStart)
            {
                _pages[s].UploadVertices(page.Vertices, page.Used, page.DirtyStart, page.DirtyEnd, page.Relaid);
                page.Uploaded();
                any = true;
            }

            if (page.IndicesGathered)
            {
                _pages[s].UploadIndices(page.VisibleIndices, page.VisibleIndexCount);
                page.IndicesGathered = false;
                any = true;
            }
        }

        if (!_batcher.StreamsChanged)
        {
            return any;
        }

        for (var s = 0; s < SceneBatcher.SlotCount; s++)
        {
            // Only the corners of pieces placed again go up; the triangles are gathered anew.
            var stream = _batcher.Streams[s];
            if (stream.Relaid || stream.DirtyEnd > stream.DirtyStart)
            {
                _streams[s].UploadVertices(stream.Vertices, stream.VertexCount, stream.DirtyStart, stream.DirtyEnd, stream.Relaid);
                stream.Uploaded();
            }

            _streams[s].UploadIndices(stream.Indices, stream.IndexCount);
        }

        return true;
    }

    private void DrawPass(RenderPass pass)
    {
        for (var p = 0; p < SceneBatcher.PatternCount; p++)
        {
            var slot = SceneBatcher.Slot(pass, (SurfacePattern)p);
            var page = _pages[slot];
            var stream = _streams[slot];
            if (page.IndexCount == 0 && stream.IndexCount == 0)
            {
                continue;
            }

            Apply((SurfacePattern)p);
            if (page.Draw())
            {
                Stats.ResidentDrawCalls++;
                Stats.Triangles += page.IndexCount / 3;
                Record(page);
            }

            if (stream.Draw())
            {
                Stats.MovingDrawCalls++;
                Stats.Triangles += stream.IndexCount / 3;
                Stats.MovingTriangles += stream.IndexCount / 3;
                Record(stream);
            }
        }
    }

    /// <summary>Copies a draw call just made into the capture, with the state it was made in.</summary>
    private void Record(DeviceBatch batch)
    {
        if (_capture is null)
        {
            return;
        }

        var texture = _effect.TextureEnabled ? _effect.Texture : null;
        var state = new CapturedState(_device.BlendState, _device.DepthStencilState, _device.RasterizerState, _device.SamplerStates[0], texture, _effect.FogEnabled, _depthCleared);
        _depthCleared = false;
        _capture.Add(state, batch.SourceVertices, batch.SourceIndices, batch.IndexCount);
    }

    private void Apply(SurfacePattern pattern)
    {
        // Plain surfaces skip texturing, and patterns filter within one mip level: in software
        // rendering texture filtering is a large share of the frame.
        var textured = pattern != SurfacePattern.Plain;
        _effect.TextureEnabled = textured;
        _effect.Texture = textured ? _patterns[pattern] : null;
        _device.SamplerStates[0] = _patternSampler;
        _effect.CurrentTechnique.Passes[0].Apply();
    }

    /// <summary>What the picture depends on besides what is drawn: the world, the camera, the sky and the fog.</summary>
    private readonly record struct Look(RenderRegistry? Registry, Matrix View, Matrix Projection, NVector3 Sky, NVector3 Fog, float FogStart, float FogEnd);

    private void ResetStats(GameWorld world)
    {
        Stats.ResidentDrawCalls = 0;
        Stats.MovingDrawCalls = 0;
        Stats.TextDrawCalls = 0;
        Stats.ShadowDrawCalls = 0;
        Stats.Reused = false;
        Stats.Preparing = TimeSpan.Zero;
        Stats.Triangles = 0;
        Stats.MovingTriangles = 0;
        Stats.Pieces = _batcher.PieceCount;
        Stats.SettledPieces = _batcher.SettledPieces;
        Stats.Cells = _batcher.CellCount;
        Stats.CulledCells = 0;
        Stats.Texts = world.Rendering.Texts.Count;
        Stats.PiecesBaked = _batcher.PiecesBaked;
        Stats.RegionRebuilds = _batcher.RegionRebuilds;
        Stats.TotalRegionRebuilds += _batcher.RegionRebuilds;
    }
}
