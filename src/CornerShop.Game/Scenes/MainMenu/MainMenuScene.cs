/*
 * Fills the menu scene in order: sound data and lighting, the shop front, then the menu component,
 * whose links are set before the layout wires its buttons.
 */
using CornerShop.Engine.Core;
using CornerShop.Game.Frontend;
using CornerShop.Game.Scenes.Options;
using CornerShop.Game.Scenes.Statistics;

namespace CornerShop.Game.Scenes.MainMenu;

/// <summary>The main menu (index 1): the shop front across the road behind the menu's buttons.</summary>
public static class MainMenuScene
{
    public const string MenuName = "MainMenu";

    public static void Build(Scene scene)
    {
        SoundSceneData.Ensure(scene);
        scene.Environment.AmbientColor = new System.Numerics.Vector3(0.52f, 0.52f, 0.55f);
        scene.Environment.FogStart = 45f;
        scene.Environment.FogEnd = 120f;
        ShopFrontView.Build();

        var menu = SceneKit.Empty(MenuName, null, System.Numerics.Vector3.Zero).AddComponent<_1MainMenu>();
        menu.WebsiteUrl = MenuLinks.Website;
        menu.PolicyUrl = MenuLinks.PrivacyPolicy;
        // The options and statistics screens are built first, as arguments, because the layout's
        // buttons call their Open methods.
        MainMenuLayout.Build(menu, OptionsLayout.Build(), StatisticsLayout.Build());
    }
}
