using CornerShop.Engine.Core;

namespace CornerShop.Engine.Rendering;

/// <summary>
/// Draws a primitive with a colour and pattern, scaled by the object's transform. A colour whose
/// alpha is below 1 is see-through: it is blended over what lies behind it.
/// </summary>
public sealed class MeshRenderer : Component
{
    private PrimitiveShape _shape = PrimitiveShape.Box;
    private Color _color = Color.White;
    private SurfacePattern _pattern = SurfacePattern.Plain;
    private float _patternScale = 1f;
    private bool _isStatic;
    private bool _unlit;

    /// <summary>The primitive drawn, fitted to the object's scale.</summary>
    public PrimitiveShape Shape
    {
        get => _shape;
        set => Set(ref _shape, value);
    }

    /// <summary>Base colour, multiplied with the pattern; alpha below 1 makes the surface see-through.</summary>
    public Color Color
    {
        get => _color;
        set => Set(ref _color, value);
    }

    /// <summary>Generated texture laid over the colour.</summary>
    public SurfacePattern Pattern
    {
        get => _pattern;
        set => Set(ref _pattern, value);
    }

    /// <summary>Pattern repeats per world unit.</summary>
    public float PatternScale
    {
        get => _patternScale;
        set => Set(ref _patternScale, value);
    }

    /// <summary>Rarely moves: the renderer may merge it with the static scenery around it and bake shade into it.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set => Set(ref _isStatic, value);
    }

    /// <summary>Unlit (glows in its own colour), for markers and screens.</summary>
    public bool Unlit
    {
        get => _unlit;
        set => Set(ref _unlit, value);
    }

    /// <summary>Where this renderer sits in the registry's list; −1 while it is not drawn.</summary>
    internal int RegistryIndex { get; set; } = -1;

    /// <summary>True while the registry holds it among the changes to hand the drawer.</summary>
    internal bool ChangeNoted { get; set; }

    /// <inheritdoc/>
    protected internal override void OnEnable() => World.Rendering.Add(this);

    /// <inheritdoc/>
    protected internal override void OnDisable() => World.Rendering.Remove(this);

    /// <inheritdoc/>
    protected internal override void OnCopied()
    {
        RegistryIndex = -1;
        ChangeNoted = false;
    }

    private void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        if (RegistryIndex >= 0)
        {
            World.Rendering.Note(this);
        }
    }
}
