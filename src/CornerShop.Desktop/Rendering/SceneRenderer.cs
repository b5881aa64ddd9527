/*
 * Draws a frame in a fixed order that its depth and blend rules depend on. Draw first has Gather
 * sort the enabled components into reused lists and hash the static ones; a changed hash makes
 * StaticGeometry rebuild its batches with the light baked in. Setup then loads camera and fog into
 * both effects and light into _lit: _unlit draws the baked scenery and unlit objects, _lit the
 * remaining moving ones. DrawMoving culls and draws one list at a time, committing the effect
 * through Apply before each draw call. The text drawer changes the same device states, so Draw
 * sets blend and depth again after text.
 */
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using NMatrix = System.Numerics.Matrix4x4;
using NVector3 = System.Numerics.Vector3;

namespace CornerShop.Desktop.Rendering;

/// <summary>
/// Draws the world through its main camera: static scenery from merged buffers, moving objects one
/// by one, labels in the scene, see-through surfaces, and last the carried layer over everything.
/// Lit by the scene's directional and ambient light, with distance fog into the sky colour.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    /// <summary>Objects on this layer (the carried box) are drawn after the scenery with a fresh depth buffer.</summary>
    public const int OverlayLayer = 8;

    private const int SweepEveryFrames = 120;

    /// <summary>
    /// Wrapping repeats a pattern beyond the 0 to 1 range, so a coordinate of 2.25 samples the same
    /// spot as 0.25.
    /// </summary>
    private static readonly SamplerState PatternSampler = new()
    {
        Filter = TextureFilter.LinearMipPoint,
        AddressU = TextureAddressMode.Wrap,
        AddressV = TextureAddressMode.Wrap,
    };

    private readonly GraphicsDevice _device;
    private readonly BasicEffect _lit;
    private readonly BasicEffect _unlit;
    private readonly PatternTextures _patterns;
    private readonly StaticGeometry _static;
    private readonly DynamicMeshes _dynamic;
    private readonly WorldTextDrawer _texts;
    private readonly BoundingFrustum _frustum = new(Matrix.Identity);
    /// <summary>
    /// This list and the five after it are cleared and refilled by Gather on every Draw, so their
    /// contents are valid for one frame only.
    /// </summary>
    private readonly List<MeshRenderer> _staticRenderers = new();
    private readonly List<MeshRenderer> _moving = new();
    private readonly List<MeshRenderer> _carried = new();
    private readonly List<MeshRenderer> _seeThrough = new();
    private readonly List<WorldText> _labels = new();
    private readonly List<WorldText> _carriedLabels = new();
    private readonly Action<SurfacePattern> _applyUnlit;
    /// <summary>
    /// Counts Draw calls, including those that end early for want of a camera. DynamicMeshes
    /// receives it with each request and each sweep.
    /// </summary>
    private int _frame;

    public SceneRenderer(GraphicsDevice device, FontSystem? fonts)
    {
        _device = device;
        _lit = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = true, FogEnabled = true };
        _unlit = new BasicEffect(device) { VertexColorEnabled = true, TextureEnabled = true, LightingEnabled = false, FogEnabled = true };
        _patterns = new PatternTextures(device);
        _static = new StaticGeometry(device);
        _dynamic = new DynamicMeshes(device);
        _texts = new WorldTextDrawer(device, fonts);
        // Static vertices are already in render space, so their world matrix is the identity.
        // Keeping the delegate in a field avoids allocating a new one for every static draw.
        _applyUnlit = p => Apply(_unlit, p, Matrix.Identity);
    }

    /// <summary>
    /// One instance is updated in place each frame, so a caller that wants to compare frames has to
    /// copy the numbers out.
    /// </summary>
    public RenderStats Stats { get; } = new();

    /// <summary>The camera the last frame was drawn through, or null.</summary>
    public Camera? MainCamera { get; private set; }

    /// <summary>Draws the world into the current target (the whole viewport).</summary>
    public void Draw(GameWorld world, int width, int height)
    {
        _frame++;
        var environment = world.Scenes.ActiveScene.Environment;
        var sky = environment.SkyColor;
        // Clearing comes before the camera check, so a world without a main camera still shows its
        // sky colour. Depth 1 is the far plane, which lets the first surface drawn at any pixel
        // pass the depth test.
        _device.Clear(ClearOptions.Target | ClearOptions.DepthBuffer, new Vector4(sky.X, sky.Y, sky.Z, 1f), 1f, 0);
        // Gather has to run before ResetStats, which reports the lengths of the lists, and before
        // MainCamera is read, because it looks for the camera afresh.
        var fingerprint = Gather(world);
        ResetStats(world);
        var camera = MainCamera;
        if (camera is null || width <= 0 || height <= 0)
        {
            return;
        }

        // The second test covers an emptied static set: batches left over with no renderers force
        // a rebuild even if the two hashes happen to match.
        if (fingerprint != _static.Fingerprint || (_staticRenderers.Count == 0 && _static.BatchCount > 0))
        {
            _static.Rebuild(_staticRenderers, fingerprint, SceneLight.From(environment));
            Stats.StaticRebuilds++;
        }

        // Read again here because ResetStats took the count before a possible rebuild.
        Stats.StaticBatches = _static.BatchCount;

        var (view, projection) = CameraMatrices(camera, width / (float)height);
        // Culling uses the same matrices as the effects, so an object is skipped only when its
        // bounding sphere lies outside the picture being drawn.
        _frustum.Matrix = view * projection;
        var ahead = RenderSpace.Point(camera.Transform.Forward);
        var flat = new Vector3(ahead.X, 0f, ahead.Z);
        // Only the horizontal part of the view direction is kept. Looking straight up or down
        // leaves almost no length to normalize, so a fixed direction stands in and no NaN reaches
        // the light.
        var viewForward = flat.LengthSquared() > 1e-6f ? Vector3.Normalize(flat) : Vector3.Forward;
        Setup(_lit, environment, view, projection, viewForward);
        Setup(_unlit, environment, view, projection, viewForward);

        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.Default;
        _device.RasterizerState = RasterizerState.CullCounterClockwise;
        // Static geometry carries its light in its vertex colours, so every batch draws unlit.
        Stats.StaticDrawCalls += _static.Draw(SurfaceKind.Lit, _applyUnlit);
        Stats.StaticDrawCalls += _static.Draw(SurfaceKind.Unlit, _applyUnlit);
        DrawMoving(_moving, transparent: false);

        // Labels come after the opaque surfaces, whose depth can hide them, and before the
        // see-through ones. They write no depth themselves, so glass in front of a label still
        // blends over it.
        Stats.TextDrawCalls += _texts.Draw(_labels, view, projection, _lit.FogColor, _lit.FogStart, _lit.FogEnd);

        // The text drawer leaves its own states behind, including disabled culling, so all three
        // are set again. DepthRead tests depth without writing it: walls hide glass, but one pane
        // does not cut out another behind it.
        _device.BlendState = BlendState.AlphaBlend;
        _device.DepthStencilState = DepthStencilState.DepthRead;
        _device.RasterizerState = RasterizerState.CullCounterClockwise;
        Stats.StaticDrawCalls += _static.Draw(SurfaceKind.Transparent, _applyUnlit);
        DrawMoving(_seeThrough, transparent: true);

        if (_carried.Count > 0 || _carriedLabels.Count > 0)
        {
            // The carried box must never sink into a shelf, so it gets a depth buffer of its own.
            _device.Clear(ClearOptions.DepthBuffer, Vector4.Zero, 1f, 0);
            _device.BlendState = BlendState.Opaque;
            _device.DepthStencilState = DepthStencilState.Default;
            // The carried list mixes surface kinds, so it is walked twice, opaque first and then
            // blended, with DrawMoving picking the matching kind each time.
            DrawMoving(_carried, transparent: false);
            _device.BlendState = BlendState.AlphaBlend;
            _device.DepthStencilState = DepthStencilState.DepthRead;
            DrawMoving(_carried, transparent: true);
            Stats.TextDrawCalls += _texts.Draw(_carriedLabels, view, projection, _lit.FogColor, _lit.FogStart, _lit.FogEnd);
        }

        _device.BlendState = BlendState.Opaque;
        _device.DepthStencilState = DepthStencilState.Default;
        if (_frame % SweepEveryFrames == 0)
        {
            _dynamic.Sweep(_frame, SweepEveryFrames);
        }
    }

    /// <summary>
    /// Releases the effects and helpers created in the constructor. The graphics device was passed
    /// in and stays with the caller.
    /// </summary>
    public void Dispose()
    {
        _lit.Dispose();
        _unlit.Dispose();
        _patterns.Dispose();
        _static.Dispose();
        _dynamic.Dispose();
        _texts.Dispose();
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

    /// <summary>
    /// Changes the vector type only. Light directions can pass through as they are because
    /// SceneLight.From has already mirrored their Z.
    /// </summary>
    private static Vector3 ToXna(NVector3 v) => new(v.X, v.Y, v.Z);

    private static void Setup(BasicEffect effect, SceneEnvironment environment, in Matrix view, in Matrix projection, Vector3 viewForward)
    {
        effect.View = view;
        effect.Projection = projection;
        effect.World = Matrix.Identity;
        effect.FogColor = ToXna(environment.FogColor);
        effect.FogStart = environment.FogStart;
        // Keeps the fog range positive: a start of 10 with an end of 5 gives an end of 10.01.
        effect.FogEnd = MathF.Max(environment.FogEnd, environment.FogStart + 0.01f);
        effect.DiffuseColor = Vector3.One;
        effect.Alpha = 1f;
        if (!effect.LightingEnabled)
        {
            return;
        }

        var light = SceneLight.From(environment);
        effect.AmbientLightColor = ToXna(light.Ambient);
        effect.SpecularColor = Vector3.Zero;
        effect.DirectionalLight0.Enabled = true;
        effect.DirectionalLight0.Direction = ToXna(light.SunDirection);
        effect.DirectionalLight0.DiffuseColor = ToXna(light.Sun);
        effect.DirectionalLight0.SpecularColor = Vector3.Zero;
        effect.DirectionalLight1.Enabled = true;
        effect.DirectionalLight1.Direction = ToXna(light.FillDirection);
        effect.DirectionalLight1.DiffuseColor = ToXna(light.Fill);
        effect.DirectionalLight1.SpecularColor = Vector3.Zero;

        // Moving objects cannot take the upright-face light the static colours bake in; a light
        // from the viewer's side gives the faces they show about the same lift.
        effect.DirectionalLight2.Enabled = true;
        // A light's direction is the way it travels, so aiming it along the view lights the faces
        // turned towards the viewer.
        effect.DirectionalLight2.Direction = viewForward;
        effect.DirectionalLight2.DiffuseColor = ToXna(light.Side);
        effect.DirectionalLight2.SpecularColor = Vector3.Zero;
    }

    private void Apply(BasicEffect effect, SurfacePattern pattern, in Matrix world)
    {
        // Plain surfaces skip texturing, and patterns filter within one mip level: in software
        // rendering texture filtering is a large share of the frame.
        var textured = pattern != SurfacePattern.Plain;
        effect.TextureEnabled = textured;
        effect.Texture = textured ? _patterns[pattern] : null;
        effect.World = world;
        // Set on every call because drawing text leaves a clamping sampler in this slot.
        _device.SamplerStates[0] = PatternSampler;
        // Sends the values assigned above to the device, so it must follow them and come before
        // the buffer is drawn.
        effect.CurrentTechnique.Passes[0].Apply();
    }

    /// <summary>
    /// Draws the renderers of one list that match the requested blending and passes over the
    /// others. The caller must have set the blend and depth states, the frustum and both effects.
    /// </summary>
    private void DrawMoving(List<MeshRenderer> renderers, bool transparent)
    {
        foreach (var r in renderers)
        {
            var kind = StaticGeometry.KindOf(r);
            if ((kind == SurfaceKind.Transparent) != transparent)
            {
                continue;
            }

            var t = r.Transform;
            var scale = t.LossyScale;
            if (RenderSpace.HasZeroAxis(scale))
            {
                continue;
            }

            // Half the diagonal of the scaled unit box, which encloses that box however it is
            // turned. A scale of (2, 1, 2) has length 3 and gives a radius of 1.5.
            var radius = 0.5f * NVector3.Abs(scale).Length();
            if (_frustum.Contains(new BoundingSphere(RenderSpace.Point(t.Position), radius)) == ContainmentType.Disjoint)
            {
                Stats.CulledRenderers++;
                continue;
            }

            var buffer = _dynamic.Get(r, scale, _frame, out var factor);
            if (buffer is null)
            {
                continue;
            }

            var pose = RenderSpace.MirrorZ * RenderSpace.PoseToRender(t);
            // Matrices apply from left to right, so the uniform factor returned with the buffer
            // acts first, then the Z mirror, then the object's pose.
            var world = factor == 1f ? pose : NMatrix.CreateScale(factor) * pose;
            // KindOf tests alpha before the unlit flag, so a see-through renderer is drawn with
            // _lit even when it is marked unlit.
            Apply(kind == SurfaceKind.Unlit ? _unlit : _lit, r.Pattern, RenderSpace.ToXna(world));
            buffer.Draw(_device);
            Stats.DynamicDrawCalls++;
        }
    }

    /// <summary>Sorts the world's visible renderers and labels and finds the main camera; returns the static fingerprint.</summary>
    private int Gather(GameWorld world)
    {
        _staticRenderers.Clear();
        _moving.Clear();
        _carried.Clear();
        _seeThrough.Clear();
        _labels.Clear();
        _carriedLabels.Clear();
        MainCamera = null;
        var hash = default(HashCode);
        var objects = world.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var obj = objects[i];
            if (!obj.IsAlive || !obj.ActiveInHierarchy)
            {
                continue;
            }

            var components = obj.Components;
            for (var c = 0; c < components.Count; c++)
            {
                switch (components[c])
                {
                    case MeshRenderer { Enabled: true } r:
                        // The layer is tested first, so a static renderer on the overlay layer is
                        // drawn as carried and stays out of the merged buffers and the hash.
                        if (obj.Layer == OverlayLayer)
                        {
                            _carried.Add(r);
                        }
                        else if (r.IsStatic)
                        {
                            _staticRenderers.Add(r);
                            StaticGeometry.AddToFingerprint(ref hash, r);
                        }
                        else if (StaticGeometry.KindOf(r) == SurfaceKind.Transparent)
                        {
                            _seeThrough.Add(r);
                        }
                        else
                        {
                            _moving.Add(r);
                        }

                        break;
                    case WorldText { Enabled: true } text:
                        (obj.Layer == OverlayLayer ? _carriedLabels : _labels).Add(text);
                        break;
                    // The first enabled main camera in object order wins; later ones are ignored.
                    case Camera { Enabled: true, IsMain: true } camera when MainCamera is null:
                        MainCamera = camera;
                        break;
                }
            }
        }

        hash.Add(_staticRenderers.Count);
        // Light is baked into the static vertex colours, so a change of light has to change the
        // hash too. Fog is left out because the effect applies it at draw time.
        hash.Add(SceneLight.From(world.Scenes.ActiveScene.Environment));
        return hash.ToHashCode();
    }

    /// <summary>
    /// Clears the per-frame counters and records the list sizes. StaticRebuilds is not touched, so
    /// it adds up over the renderer's lifetime.
    /// </summary>
    private void ResetStats(GameWorld world)
    {
        Stats.StaticDrawCalls = 0;
        Stats.DynamicDrawCalls = 0;
        Stats.TextDrawCalls = 0;
        Stats.CulledRenderers = 0;
        Stats.StaticRenderers = _staticRenderers.Count;
        Stats.DynamicRenderers = _moving.Count + _carried.Count + _seeThrough.Count;
        Stats.Texts = _labels.Count + _carriedLabels.Count;
        Stats.Objects = world.Objects.Count;
        Stats.StaticBatches = _static.BatchCount;
    }
}
