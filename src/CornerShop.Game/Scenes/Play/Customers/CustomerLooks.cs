using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Customers;
using CornerShop.Game.Ids;

namespace CornerShop.Game.Scenes.Play.Customers;

/// <summary>
/// The customers' templates: each a jointed figure in its own colours with an upright capsule body
/// that physics moves, a navigation agent, the locomotion driver, the walk blended by speed, the
/// picking and paying animations, a hidden basket and the cash it may hold out, and the behaviour.
/// </summary>
public static class CustomerLooks
{
    /// <summary>Walking pace in metres per second; the walk clip plays at this speed, so its steps match the ground covered.</summary>
    public const float WalkSpeed = 1.2f;

    /// <summary>How close to a target counts as there.</summary>
    public const float StoppingDistance = 0.35f;

    /// <summary>Customers ease off over their last 0.6 m, a step or so, rather than shuffle in over a metre.</summary>
    public const float SlowdownDistance = 0.6f;

    /// <summary>The disc customers keep clear of each other, and the body's capsule inside it.</summary>
    public const float AgentRadius = 0.3f;
    public const float BodyRadius = 0.28f;
    public const float BodyHeight = 1.8f;
    public const float BodyMass = 70f;

    /// <summary>Finds the floor up to 0.2 below the feet as well, since a resting body may float a hair above it.</summary>
    public const float GroundCheckDistance = 0.3f;

    private static readonly IReadOnlyList<HumanoidLook> Looks =
    [
        new(Color.FromHex("#F1C27D"), Color.FromHex("#E07A5F"), Color.FromHex("#3D405B"), Color.FromHex("#4A3728")),
        new(Color.FromHex("#8D5524"), Color.FromHex("#81B29A"), Color.FromHex("#2B2D42"), Color.FromHex("#1B1B1B")),
        new(Color.FromHex("#FFDBAC"), Color.FromHex("#8E6CB8"), Color.FromHex("#5B6C8F"), Color.FromHex("#B5651D")) { Shoes = Color.FromHex("#6D4C41") },
    ];

    /// <summary>Builds one inactive template per look, each standing at its spawn place on the pavement.</summary>
    public static GameObject[] BuildTemplates(Transform? parent)
    {
        var controller = Controller();
        var templates = new GameObject[Looks.Count];
        for (var i = 0; i < Looks.Count; i++)
        {
            var spawn = PlayLayout.CustomerSpawns[i % PlayLayout.CustomerSpawns.Count];
            var customer = SceneKit.Empty("CustomerTemplate" + (i + 1), parent, spawn);
            customer.Tag = GameTags.Customer;
            customer.SetActive(false);
            var rig = HumanoidRig.Build(customer, Looks[i]);
            AddBody(customer);
            customer.AddComponent<Animator>().Controller = controller;
            customer.AddComponent<AICharacterHandler>().m_GroundCheckDistance = GroundCheckDistance;
            var behaviour = customer.AddComponent<AICharacter>();
            behaviour.Basket = CustomerProps.Basket(rig);
            behaviour.posForItem = rig.RightHand;
            behaviour.cashInHand = CustomerProps.Cash(rig);
            templates[i] = customer;
        }

        return templates;
    }

    private static void AddBody(GameObject customer)
    {
        var body = customer.AddComponent<Rigidbody>();
        body.Mass = BodyMass;
        body.FreezeRotation = true;
        var capsule = customer.AddComponent<CapsuleCollider>();
        capsule.Radius = BodyRadius;
        capsule.Height = BodyHeight;
        capsule.Center = new Vector3(0f, BodyHeight * 0.5f, 0f);

        var agent = customer.AddComponent<NavMeshAgent>();
        agent.Speed = WalkSpeed;
        agent.StoppingDistance = StoppingDistance;
        agent.SlowdownDistance = SlowdownDistance;
        agent.Radius = AgentRadius;
        agent.UpdateRotation = false;
        agent.MoveAlongFacing = true;
    }

    /// <summary>
    /// The customers' animation graph: standing and walking blended by the forward amount ("Speed"), and
    /// stepping round on the spot as it falls below 0 (the way on lies behind) or while the behaviour turns
    /// the customer through a wide angle where it stands ("Turning"),
    /// played at the walking pace the driver sets, so "MotionSpeed" needs no blend of its own; the
    /// walk's footfalls call <c>OnFootstep</c>. Customers never leave the floor, so "Grounded" picks no state.
    /// Picking reaches down, ahead or up by how high the item lies ("PickHeight") and calls the
    /// behaviour at its three moments; holding cash out lasts until "CashDone".
    /// </summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController()
            .AddFloat("Speed")
            .AddFloat("MotionSpeed", 1f)
            .AddBool("Grounded", true)
            .AddBool(AICharacter.CashDoneParameter)
            .AddBool(AICharacter.TurningParameter)
            .AddFloat(AICharacter.PickHeightParameter, HumanoidClips.ReachHeight(PickReach.Middle));
        controller.AddState("Locomotion", HumanoidClips.Locomotion("Speed", HumanoidClips.Idle(), HumanoidClips.Walk(nameof(AICharacter.OnFootstep)), HumanoidClips.TurnInPlace()));

        var picking = new BlendTree1D(AICharacter.PickHeightParameter);
        foreach (var reach in (ReadOnlySpan<PickReach>)[PickReach.Low, PickReach.Middle, PickReach.High])
        {
            picking.Add(HumanoidClips.ReachHeight(reach), HumanoidClips.Pick(nameof(AICharacter.SetItem), nameof(AICharacter.ItemInBasket), nameof(AICharacter.pickingCompleted), reach));
        }

        controller.AddState(AICharacter.PickingState, picking);
        controller.AddState(AICharacter.CashInHandState, HumanoidClips.HandOverCash(nameof(AICharacter.GenerateCashInChararcter)));
        controller.AddState(AICharacter.TurningState, HumanoidClips.TurnInPlace());
        controller.AddTransition("Locomotion", AICharacter.TurningState, null, 0.15f, AnimatorCondition.If(AICharacter.TurningParameter));
        controller.AddTransition(AICharacter.TurningState, "Locomotion", null, 0.2f, AnimatorCondition.IfNot(AICharacter.TurningParameter));
        controller.AddTransition(AICharacter.PickingState, "Locomotion", exitTime: 1f, duration: 0.25f);
        controller.AddTransition(AICharacter.CashInHandState, "Locomotion", null, 0.25f, AnimatorCondition.If(AICharacter.CashDoneParameter));
        return controller;
    }
}
