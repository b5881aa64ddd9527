using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Ids;
using CornerShop.Game.Options;

namespace CornerShop.Game.Scenes.Play.Player;

/// <summary>The player: a capsule body with the view camera at eye height.</summary>
public static class PlayerRig
{
    public const string PlayerName = "Player";
    public const string ViewName = "PlayerView";

    /// <summary>Builds the player, steered by the on-screen controls under <paramref name="controls"/>.</summary>
    public static GameObject Build(Transform? parent, GameObject controls)
    {
        var player = SceneKit.Empty(PlayerName, parent, PlayLayout.PlayerStart);
        player.Tag = GameTags.Player;
        player.Layer = GameLayers.Player;
        player.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, PlayLayout.PlayerStartYaw * MathF.PI / 180f);
        var body = player.AddComponent<CapsuleCollider>();
        body.Radius = 0.35f;
        body.Height = 1.8f;
        body.Center = new Vector3(0f, 0.9f, 0f);

        // The player walks about: the customers' walkable floor must not have a hole where it stood at the
        // start; instead customers step round the player wherever the player stands.
        player.AddComponent<NavMeshModifier>();
        player.AddComponent<NavMeshObstacle>().Radius = body.Radius;

        // Looking down, the player sees where it stands.
        player.AddComponent<GroundShadow>().Radius = HumanoidRig.ShadowRadius;

        var view = SceneKit.Empty(ViewName, player.Transform, new Vector3(0f, PlayLayout.PlayerEyeHeight, 0f));
        var camera = view.AddComponent<Camera>();
        camera.IsMain = true;
        view.AddComponent<FieldOfViewOption>();

        var controller = player.AddComponent<FirstPersonController>();
        controller.View = view.Transform;
        controller.MoveSource = controls.GetComponentInChildren<MovementStick>(includeInactive: true);
        controller.LookSource = controls.GetComponentInChildren<LookArea>(includeInactive: true);

        var net = player.AddComponent<FallSafetyNet>();
        net.FallLimitY = PlayLayout.FallLimitY;
        net.SafePosition = PlayLayout.PlayerStart;
        net.SafeRotation = player.Transform.Rotation;
        return player;
    }
}
