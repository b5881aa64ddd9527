using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;
using CornerShop.Game.Ids;
using CornerShop.Game.Interaction;

namespace CornerShop.Game.Testing;

/// <summary>What a player does with the body: walking, walking into places, looking around and aiming.</summary>
public sealed partial class GameDriver
{
    /// <summary>How far ahead the view's ray reaches when the driver checks what is aimed at: the aim probe's reach.</summary>
    public const float AimReach = RayCastingThing.RayLength;

    /// <summary>The player's object in the loaded scene.</summary>
    public GameObject Player => World.FindWithTag(GameTags.Player) is [var player, ..] ? player : throw new InvalidOperationException("No player in this scene.");

    /// <summary>The player's first-person controller.</summary>
    public FirstPersonController PlayerController =>
        Player.GetComponent<FirstPersonController>() ?? throw new InvalidOperationException("The player has no controller.");

    /// <summary>The object that turns with the player's view (the camera): the aim ray starts there and runs along its forward axis.</summary>
    public Transform View => PlayerController.View ?? throw new InvalidOperationException("The player has no view.");

    /// <summary>
    /// Turns the player (body yaw) to face a point on the floor plane, through one frame of the look input as a
    /// mouse would turn it.
    /// </summary>
    public void FacePlayerTowards(Vector3 point)
    {
        World.Input.Look = new Vector2(YawTowards(point), 0f);
        RunFrames();
    }

    /// <summary>
    /// Walks the player towards a point by holding "forward" as a player would, turning to face it each
    /// frame. Returns true once the player stands within <paramref name="within"/> of it on the floor plane,
    /// false when the time limit runs out first (a wall in the way, say).
    /// </summary>
    public bool WalkPlayerTo(Vector3 point, double limitSeconds = 30, float within = 0.25f) =>
        Walk(point, () => FlatDistance(Player.Transform.Position, point) <= within, limitSeconds);

    /// <summary>
    /// Walks the player through the points of a route in turn (<see cref="Waypoints"/> names them), each to
    /// within <paramref name="within"/>. Throws, saying where the player stopped, when a point cannot be
    /// reached within <paramref name="limitSeconds"/>.
    /// </summary>
    public void WalkRoute(IEnumerable<Vector3> route, float within = 0.3f, double limitSeconds = 30)
    {
        foreach (var point in route)
        {
            if (!WalkPlayerTo(point, limitSeconds, within))
            {
                throw new InvalidOperationException($"The player stopped at {Player.Transform.Position} on the way to {point}.");
            }
        }
    }

    /// <summary>
    /// Walks the player to a place the way a player who knows the shop would: round the shelves, the desk and the
    /// walls, through the doorway, along the shortest way over the walkable floor (the one the customers walk),
    /// each bend to within <paramref name="within"/>, then straight on to the place itself when it lies off that
    /// floor (behind the counter, say). Throws, saying where the player stopped, when a bend cannot be reached
    /// within <paramref name="limitSeconds"/> (someone standing in the way, a shut door).
    /// </summary>
    public void NavigateTo(Vector3 place, float within = 0.3f, double limitSeconds = 30)
    {
        var path = _path ??= new NavMeshPath();
        if (World.Navigation.CalculatePath(Player.Transform.Position, place, path) != NavMeshPathStatus.PathInvalid)
        {
            // The first bend is where the player stands.
            var corners = path.Corners;
            for (var i = 1; i < corners.Length; i++)
            {
                var bend = corners[i];
                if (!WalkPlayerTo(bend, limitSeconds, within))
                {
                    throw new InvalidOperationException($"The player stopped at {Player.Transform.Position} on the way to {place}, short of the bend at {bend}.");
                }
            }
        }

        if (!WalkPlayerTo(place, limitSeconds, within))
        {
            throw new InvalidOperationException($"The player stopped at {Player.Transform.Position} short of {place}.");
        }
    }

    /// <summary>
    /// Walks the player straight into the named trigger volume, as a player would, until the volume has the
    /// player's body inside it (the overlap its enter event is made of, not merely touching bounding boxes), and
    /// stands there for one frame so the volume reports the entry. Throws, saying where the player stopped, when
    /// the player cannot get in within the limit.
    /// </summary>
    public void WalkInto(string triggerName, double limitSeconds = 30)
    {
        var volume = Object(triggerName).GetComponentInChildren<Collider>() is { IsTrigger: true } trigger
            ? trigger
            : throw new InvalidOperationException($"'{triggerName}' is not a trigger volume.");
        var body = Player.GetComponent<Collider>() ?? throw new InvalidOperationException("The player has no body.");
        var middle = volume.Bounds.Center;
        if (!Walk(middle, () => World.Physics.Overlapping(volume, body), limitSeconds))
        {
            var at = Player.Transform.Position;
            throw new InvalidOperationException($"Could not walk into '{triggerName}' within {limitSeconds} s: the player stopped at {at}, {FlatDistance(at, middle):0.00} m from its middle.");
        }

        // The volume notices the player in the next frame's trigger phase.
        RunFrames();
    }

    /// <summary>
    /// Turns the view by the given degrees (yaw to the right, pitch up) through the look input, as a mouse
    /// or the look area would, spread evenly over <paramref name="frames"/> frames.
    /// </summary>
    public void LookAround(float yawDegrees, float pitchDegrees = 0f, int frames = 1)
    {
        frames = Math.Max(1, frames);
        var perFrame = new Vector2(yawDegrees, pitchDegrees) / (frames * PlayerController.LookSensitivity);
        for (var i = 0; i < frames; i++)
        {
            World.Input.Look = perFrame;
            RunFrames();
        }
    }

    /// <summary>
    /// Turns the view, through the look input, so that the ray straight ahead from it hits the named object
    /// (its solid colliders, within <see cref="AimReach"/>). Throws when something else is in the way or the
    /// object is out of reach; walk closer first.
    /// </summary>
    public void AimAt(string objectName) => AimAt(Object(objectName));

    /// <summary>Turns the view until the ray straight ahead hits <paramref name="target"/> (one of several things of the same name, say).</summary>
    public void AimAt(GameObject target)
    {
        var objectName = target.Name;
        var point = AimPoint(target);
        for (var attempt = 0; attempt < 3; attempt++)
        {
            var to = point - View.Position;
            var yaw = MathF.Atan2(to.X, to.Z) * (180f / MathF.PI);
            var pitch = MathF.Atan2(to.Y, MathF.Sqrt((to.X * to.X) + (to.Z * to.Z))) * (180f / MathF.PI);
            var forward = Player.Transform.Forward;
            var currentYaw = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
            LookAround(EulerMath.DeltaAngle(currentYaw, yaw), pitch - PlayerController.Pitch);
            if (AimedObject() is { } hit && IsPartOf(hit, target))
            {
                return;
            }
        }

        var distance = Vector3.Distance(View.Position, point);
        throw new InvalidOperationException(AimedObject() is { } other
            ? $"Aiming at '{objectName}', but '{other.Name}' is in the way."
            : $"'{objectName}' is out of reach ({distance:0.0} m; the aim reaches {AimReach} m).");
    }

    /// <summary>
    /// What the aim probe hit in the last frame (the object it would act on); null when it hit nothing. In a
    /// scene without a probe, what a ray straight ahead from the view hits within <see cref="AimReach"/>.
    /// </summary>
    public GameObject? AimedObject()
    {
        if (RayCastingThing.instace is { } probe)
        {
            return probe.AimedAt;
        }

        var view = View;
        return World.Physics.Raycast(view.Position, view.Forward, out var hit, AimReach) ? hit.GameObject : null;
    }

    /// <summary>The middle of an object's solid colliders (its own and its children's).</summary>
    private static Vector3 AimPoint(GameObject target)
    {
        Bounds? all = null;
        foreach (var collider in target.GetComponentsInChildren<Collider>())
        {
            if (!collider.IsTrigger && collider.IsActiveAndEnabled)
            {
                var b = collider.Bounds;
                all = all is { } a ? Bounds.FromMinMax(Vector3.Min(a.Min, b.Min), Vector3.Max(a.Max, b.Max)) : b;
            }
        }

        return all?.Center ?? throw new InvalidOperationException($"'{target.Name}' has no solid collider: the aim cannot hit it.");
    }

    private static bool IsPartOf(GameObject hit, GameObject target) => hit == target || hit.Transform.IsChildOf(target.Transform);

    /// <summary>One frame of walking: turns to face the point through the look input and holds "forward" for that frame only.</summary>
    public void WalkOneFrameTowards(Vector3 point)
    {
        World.Input.Look = new Vector2(YawTowards(point), 0f);
        World.Input.Move = new Vector2(0f, 1f);
        try
        {
            RunFrames();
        }
        finally
        {
            World.Input.Move = Vector2.Zero;
        }
    }

    private bool Walk(Vector3 point, Func<bool> arrived, double limitSeconds)
    {
        // The limit is real time: with the game clock stopped (a panel, an advert) the walk times out instead of hanging.
        var end = World.Time.UnscaledTime + limitSeconds;
        while (World.Time.UnscaledTime < end)
        {
            if (arrived())
            {
                return true;
            }

            WalkOneFrameTowards(point);
        }

        return arrived();
    }

    /// <summary>The look input (degrees before the controller's sensitivity) that turns the body to face <paramref name="point"/>.</summary>
    private float YawTowards(Vector3 point)
    {
        var player = Player.Transform;
        var to = point - player.Position;
        if (to.X * to.X + to.Z * to.Z < 1e-6f)
        {
            return 0f;
        }

        var forward = player.Forward;
        var yaw = MathF.Atan2(to.X, to.Z) * (180f / MathF.PI);
        var current = MathF.Atan2(forward.X, forward.Z) * (180f / MathF.PI);
        return EulerMath.DeltaAngle(current, yaw) / PlayerController.LookSensitivity;
    }

    private static float FlatDistance(Vector3 a, Vector3 b)
    {
        var dx = a.X - b.X;
        var dz = a.Z - b.Z;
        return MathF.Sqrt((dx * dx) + (dz * dz));
    }
}
