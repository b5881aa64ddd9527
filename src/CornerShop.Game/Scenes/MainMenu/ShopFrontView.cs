using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Engine.Tweening;
using CornerShop.Game.Scenes.Play;
using CornerShop.Game.Scenes.Play.Building;
using CornerShop.Game.Scenes.Play.Street;
using static CornerShop.Game.Scenes.Play.PlayLayout;

namespace CornerShop.Game.Scenes.MainMenu;

/// <summary>
/// What the main menu shows behind its buttons: the street and the shop front from across the road,
/// the camera drifting slowly along the far pavement. The shop sits right of the middle, clear of the
/// menu on the left.
/// </summary>
public static class ShopFrontView
{
    public const string CameraName = "MenuCamera";

    /// <summary>
    /// Where the camera stands, a metre west of the shop's middle so the shop sits right of the picture's
    /// middle, and how far it drifts east and back, in seconds each way.
    /// </summary>
    public static readonly Vector3 CameraStart = new(ShopBounds.CenterX - 1f, 1.7f, FarPavementMinZ + 1.5f);
    public const float DriftDistance = 2f;
    public const float DriftSeconds = 16f;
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
        view.Transform.TweenMove(CameraStart + new Vector3(DriftDistance, 0f, 0f), DriftSeconds).SetLoops(-1, LoopType.Yoyo);
    }
}
