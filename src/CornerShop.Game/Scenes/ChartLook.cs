using System.Numerics;

namespace CornerShop.Game.Scenes;

/// <summary>How a chart built by <see cref="ChartKit"/> looks: the size of its captions and value words, and how its bars behave.</summary>
/// <param name="CaptionSize">Each caption's box, and its text size.</param>
/// <param name="ValueSize">Each bar's words' box (zero for none), and their text size.</param>
/// <param name="Pressable">Bars are buttons the player picks a bar with.</param>
/// <param name="Scale">The values at the ends of the scale stand beside the plot.</param>
/// <param name="Across">Bars lie across, slots from the top down.</param>
/// <param name="Centred">Fewer bars than slots stand in the middle.</param>
public sealed record ChartLook(Vector2 CaptionSize, float CaptionFont, Vector2 ValueSize, float ValueFont, bool Pressable = false, bool Scale = false, bool Across = false, bool Centred = false);
