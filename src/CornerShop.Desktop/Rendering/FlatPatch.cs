namespace CornerShop.Desktop.Rendering;

/// <summary>A rectangle of <see cref="Width"/> by <see cref="Height"/> cells of a cut face, from cell (<see cref="I"/>, <see cref="J"/>), drawn as one piece.</summary>
internal readonly record struct FlatPatch(int I, int J, int Width, int Height)
{
    /// <summary>An inner corner, from which the patch is drawn round.</summary>
    public (int I, int J) Pivot => (I + (Width / 2), J + (Height / 2));
}
