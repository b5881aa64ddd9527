namespace CornerShop.Game.Scenes.Play.Hud;

/// <summary>The sign on a settings switch: the sound effects, the music, vibration; none on an option's plain switch.</summary>
public enum SwitchSign
{
    Speaker,
    Note,
    Phone,
    Plain,
}
