namespace CornerShop.Engine.Audio;

/// <summary>A sound by name; the backend supplies its samples (the desktop synthesizes them from the name).</summary>
public sealed class AudioClip(string name, float length)
{
    public string Name { get; } = name;

    /// <summary>Length in seconds.</summary>
    public float Length { get; } = length;

    public override string ToString() => Name;
}
