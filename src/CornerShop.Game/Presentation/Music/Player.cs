namespace CornerShop.Game.Presentation.Music;

/// <summary>Who plays a tune.</summary>
internal enum Player
{
    Flute,
    Keys,
    Marimba,
    Bell,
}
