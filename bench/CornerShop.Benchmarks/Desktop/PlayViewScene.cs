using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Scenes.Play.Building;

namespace CornerShop.Benchmarks.Desktop;

/// <summary>
/// A stand-in for the play view of a busy day: the real shop building, three double-sided shelf
/// units stocked with <see cref="Items"/> items (two pieces each, as the catalogue builds them) and
/// <see cref="Customers"/> jointed figures walking in front of the player, seen from the entrance.
/// </summary>
internal sealed class PlayViewScene
{
    public const int Items = 500;
    public const int Customers = 20;

    private const int Levels = 4;
    private const float Spacing = 0.3f;
    private const float RowCenterX = 1189.4f;

    private static readonly float[] RowZ = [635.0f, 638.8f, 642.6f];
    private static readonly Vector3 UnitSize = new(6.4f, 1.9f, 0.9f);
    private static readonly PrimitiveShape[] Shapes = [PrimitiveShape.Box, PrimitiveShape.Cylinder, PrimitiveShape.Capsule, PrimitiveShape.Box, PrimitiveShape.Cylinder];

    private readonly List<(Transform Body, Vector3 From, Vector3 To)> _walkers = new();
    private readonly List<GameObject> _section = new();
    private readonly List<GameObject> _fresh = new();
    private float _time;

    /// <summary>Builds the scene into the world being loaded.</summary>
    public void Build(Scene scene)
    {
        _ = scene;
        _walkers.Clear();
        _section.Clear();
        _fresh.Clear();
        ShopBuilding.Build(null);
        var perBoard = (int)(UnitSize.X / Spacing);
        var placed = 0;
        for (var row = 0; row < RowZ.Length; row++)
        {
            var unit = new GameObject("ShelfUnit").Transform;
            unit.Position = new Vector3(RowCenterX, 0f, RowZ[row]);
            var metal = new Color(0.75f, 0.78f, 0.8f);
            Box("Frame", unit, new Vector3(0f, UnitSize.Y * 0.5f, 0f), new Vector3(UnitSize.X, UnitSize.Y, 0.12f), metal, SurfacePattern.Metal);
            Box("Base", unit, new Vector3(0f, 0.08f, 0f), new Vector3(UnitSize.X, 0.16f, UnitSize.Z), new Color(0.3f, 0.45f, 0.45f), SurfacePattern.Plain);
            for (var level = 0; level < Levels; level++)
            {
                var y = 0.2f + (level * 0.45f);
                Box("Board", unit, new Vector3(0f, y, 0f), new Vector3(UnitSize.X, 0.04f, UnitSize.Z), metal, SurfacePattern.Metal);
                for (var side = -1; side <= 1; side += 2)
                {
                    for (var k = 0; k < perBoard && placed < Items; k++, placed++)
                    {
                        var at = new Vector3((-UnitSize.X * 0.5f) + (Spacing * (k + 0.5f)), y + 0.02f, side * UnitSize.Z * 0.3f);
                        var item = Item(unit, at, (k + level) % 10);
                        if (row == 0 && level == 1 && side < 0)
                        {
                            // The section a restock empties and fills again with other goods.
                            _section.Add(item);
                            var fresh = Item(unit, at, (k + 5) % 10);
                            fresh.SetActive(false);
                            _fresh.Add(fresh);
                        }
                    }
                }
            }
        }

        for (var i = 0; i < Customers; i++)
        {
            // Half walk the front aisle, half the open floor beside the rows, all in front of the player.
            var across = i < Customers / 2;
            var from = across
                ? new Vector3(1184.8f + (i * 0.3f), 0f, 633.4f + (0.3f * (i % 3)))
                : new Vector3(1193.6f + (0.55f * (i % 6)), 0f, 634.5f + (0.8f * (i % 4)));
            var to = from + (across ? new Vector3(3f, 0f, 0f) : new Vector3(0f, 0f, 6f));
            var customer = new GameObject("Customer");
            customer.Transform.Position = from;
            HumanoidRig.Build(customer, new HumanoidLook(new Color(0.95f, 0.76f, 0.49f), new Color(0.88f, 0.48f, 0.37f), new Color(0.24f, 0.25f, 0.36f), new Color(0.29f, 0.22f, 0.16f)));
            customer.AddComponent<Animator>().Controller = Walking();
            _walkers.Add((customer.Transform, from, to));
        }

        var camera = new GameObject("Main Camera");
        camera.Transform.Position = new Vector3(1195.2f, 1.62f, 631.2f);
        camera.Transform.LookAt(new Vector3(1189.4f, 1.1f, 640f));
        camera.AddComponent<Camera>().FieldOfView = 65f;
    }

    /// <summary>Moves every customer on by one frame, to and fro along its path.</summary>
    public void Walk()
    {
        _time += 1f / 60f;
        for (var i = 0; i < _walkers.Count; i++)
        {
            var (body, from, to) = _walkers[i];
            var phase = (_time * 0.3f) + i;
            body.Position = Vector3.Lerp(from, to, 0.5f + (0.5f * MathF.Sin(phase)));
            var heading = (to - from) * (MathF.Cos(phase) >= 0f ? 1f : -1f);
            body.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(heading.X, heading.Z));
        }
    }

    /// <summary>Takes one shelf section's items away and puts the other goods in their places (or back).</summary>
    public void Restock()
    {
        foreach (var item in _section)
        {
            item.SetActive(!item.ActiveSelf);
        }

        foreach (var item in _fresh)
        {
            item.SetActive(!item.ActiveSelf);
        }
    }

    private static AnimatorController Walking()
    {
        var controller = new AnimatorController().AddFloat("Speed", 1f);
        controller.AddState("Locomotion", HumanoidClips.Locomotion("Speed", HumanoidClips.Idle(), HumanoidClips.Walk()));
        return controller;
    }

    private static MeshRenderer Shape(string name, Transform parent, Vector3 position, Vector3 size, PrimitiveShape shape, Color colour)
    {
        var obj = new GameObject(name);
        obj.Transform.SetParent(parent, false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = size;
        var r = obj.AddComponent<MeshRenderer>();
        r.Shape = shape;
        r.Color = colour;
        return r;
    }

    private static void Box(string name, Transform parent, Vector3 position, Vector3 size, Color colour, SurfacePattern pattern)
    {
        var r = Shape(name, parent, position, size, PrimitiveShape.Box, colour);
        r.Pattern = pattern;
        r.IsStatic = true;
    }

    /// <summary>An item as the catalogue builds one: a model standing on the item's origin, with a band round it.</summary>
    private static GameObject Item(Transform parent, Vector3 at, int kind)
    {
        var size = new Vector3(0.09f + (0.02f * (kind % 3)), 0.14f + (0.03f * (kind % 4)), 0.09f);
        var item = new GameObject("Item");
        item.Transform.SetParent(parent, false);
        item.Transform.LocalPosition = at;
        var shape = Shapes[kind % Shapes.Length];
        var model = Shape("Model", item.Transform, new Vector3(0f, size.Y * 0.5f, 0f), size, shape, new Color(0.3f + (0.07f * kind), 0.8f - (0.05f * kind), 0.4f + (0.04f * kind)));
        Shape("Band", model.Transform, Vector3.Zero, new Vector3(1.02f, 0.3f, 1.02f), shape, new Color(0.95f, 0.95f, 0.9f));
        return item;
    }
}
