namespace CornerShop.Game.Ids;

/// <summary>The game's scenes by index, and the one loaded by name.</summary>
public static class SceneIndex
{
    public const int StartUp = 0;
    public const int MainMenu = 1;
    public const int Play = 2;
    public const string LoadingName = "Loading";
    public const int Loading = 3;
}
