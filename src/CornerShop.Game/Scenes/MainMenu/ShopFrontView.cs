using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Street;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Scenes.MainMenu;

/// <summary>
/// What the main menu shows behind its buttons: the street and the shop front from across the road,
/// seen from a camera that stands still on the far pavement, so the desktop draws the street once and
/// keeps the picture while the menu is open. The shop sits right of the middle, clear of the menu on
/// the left.
/// </summary>
public static class ShopFrontView
{
    public const string CameraName = "MenuCamera";

    /// <summary>Where the camera stands, a little west of the shop's middle so the shop sits right of the picture's middle.</summary>
    public static readonly Vector3 CameraStart = new(ShopBounds.CenterX - 0.424f, 1.7f, FarPavementMinZ + 1.5f);
    public const float Yaw = -18f;
    public const float Pitch = 3f;

    public static void Build()
    {
        StreetScenery.Build(null);
        ShopBuilding.Build(null);
        ShopFixtures.Build(null);
        DoorsSceneData.Build(null);

        var view = SceneKit.Empty(CameraName, null, CameraStart);
        view.Transform.Rotation = EulerMath.FromEuler(-Pitch, Yaw, 0f);
        var camera = view.AddComponent<Camera>();
        camera.FieldOfView = 58f;
        camera.IsMain = true;
    }
}
