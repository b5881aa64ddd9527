using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.Ids;

namespace CornerShop.Game.Testing;

/// <summary>What a player does with the body and the screen: walking, turning and pressing buttons.</summary>
public sealed partial class GameDriver
{
    /// <summary>The player's object in the loaded scene.</summary>
    public GameObject Player => World.FindWithTag(GameTags.Player) is [var player, ..] ? player : throw new InvalidOperationException("No player in this scene.");

    /// <summary>The player's first-person controller.</summary>
    public FirstPersonController PlayerController =>
        Player.GetComponent<FirstPersonController>() ?? throw new InvalidOperationException("The player has no controller.");

    /// <summary>Turns the player (body yaw) to face a point on the floor plane.</summary>
    public void FacePlayerTowards(Vector3 point)
    {
        var player = Player.Transform;
        var to = point - player.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-6f)
        {
            return;
        }

        player.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(to.X, to.Z));
    }

    /// <summary>
    /// Walks the player towards a point by holding "forward" as a player would, turning to face it each
    /// frame. Returns true once the player stands within <paramref name="within"/> of it on the floor plane,
    /// false when the time limit runs out first (a wall in the way, say).
    /// </summary>
    public bool WalkPlayerTo(Vector3 point, double limitSeconds = 30, float within = 0.25f)
    {
        var end = Time + limitSeconds;
        try
        {
            while (Time < end)
            {
                if (FlatDistance(Player.Transform.Position, point) <= within)
                {
                    return true;
                }

                FacePlayerTowards(point);
                World.Input.Move = new Vector2(0f, 1f);
                Step();
            }

            return FlatDistance(Player.Transform.Position, point) <= within;
        }
        finally
        {
            World.Input.Move = Vector2.Zero;
        }
    }

    /// <summary>
    /// Presses and releases a button by pointing at its centre, as a player would: the press only lands
    /// when the button is shown, interactable and not covered by another control.
    /// </summary>
    public void PressButton(string name)
    {
        var obj = Object(name);
        var button = obj.GetComponent<Button>() ?? throw new InvalidOperationException($"'{name}' is not a button.");
        var rect = UILayout.GetVisibleRect(obj) ?? throw new InvalidOperationException($"Button '{name}' is not shown.");
        if (!button.Interactable)
        {
            throw new InvalidOperationException($"Button '{name}' is not interactable.");
        }

        var input = World.Input;
        input.PointerPosition = rect.Center;
        input.PointerDown = true;
        input.PointerPressed = true;
        Step();
        input.PointerDown = false;
        input.PointerReleased = true;
        Step();
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
