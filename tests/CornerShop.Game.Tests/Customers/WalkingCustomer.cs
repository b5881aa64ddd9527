using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Hosting;
using CornerShop.Engine.Navigation;
using CornerShop.Engine.Physics;
using CornerShop.Game.Customers;
using CornerShop.Game.Scenes.Play.Customers;

namespace CornerShop.Game.Tests.Customers;

/// <summary>
/// A copy of the first customer template standing on a level floor in a bare world, past its first
/// frame, with the agent's speed setting at 3.5 and nobody driving it but the test.
/// </summary>
internal sealed class WalkingCustomer : IDisposable
{
    public const float AgentSpeed = 3.5f;

    public WalkingCustomer(float yawDegrees = 0f, bool floor = true)
    {
        Host = new HeadlessHost(new HeadlessOptions { RethrowExceptions = true });
        if (floor)
        {
            var ground = new GameObject("Floor");
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            ground.Transform.LocalScale = new Vector3(40f, 1f, 40f);
            ground.AddComponent<BoxCollider>();
            ground.AddComponent<NavMeshSurface>();
        }

        var template = CustomerLooks.BuildTemplates(null)[0];
        Customer = Host.World.Instantiate(template, Vector3.Zero, Yaw(yawDegrees));
        Customer.SetActive(true);
        Handler = Customer.GetComponent<AICharacterHandler>()!;
        Agent = Customer.GetComponent<NavMeshAgent>()!;
        Agent.Speed = AgentSpeed;
        Host.Step();
    }

    public HeadlessHost Host { get; }

    public GameObject Customer { get; }

    public AICharacterHandler Handler { get; }

    public NavMeshAgent Agent { get; }

    public Animator Animator => Handler.m_Animation!;

    public Rigidbody Body => Handler.m_Body!;

    /// <summary>The body's heading in degrees, positive to the right of +Z.</summary>
    public float YawDegrees
    {
        get
        {
            var f = Customer.Transform.Forward;
            return MathF.Atan2(f.X, f.Z) * 180f / MathF.PI;
        }
    }

    /// <summary>Frames of walking straight ahead at the agent's full speed, as the behaviour would hand them over.</summary>
    public void WalkAhead(int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            Handler.Move(Customer.Transform.Forward * AgentSpeed, false, false);
            Host.Step();
        }
    }

    public static Quaternion Yaw(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitY, degrees * MathF.PI / 180f);

    public void Dispose() => Host.Dispose();
}
