namespace CornerShop.Game.Scenes.MainMenu;

/// <summary>The maker's pages the main menu opens (placeholders until the game has pages of its own).</summary>
public static class MenuLinks
{
    public const string Website = "https://www.example.com/";
    public const string PrivacyPolicy = "https://www.example.com/privacy";
}
