using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Physics;
using CornerShop.Engine.Rendering;

namespace CornerShop.Game.Scenes;

/// <summary>Small helpers that build scene objects from primitives.</summary>
public static class SceneKit
{
    public static GameObject Empty(string name, Transform? parent, Vector3 localPosition)
    {
        var obj = new GameObject(name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, false);
        }

        obj.Transform.LocalPosition = localPosition;
        return obj;
    }

    /// <summary>A visible primitive scaled to <paramref name="size"/>; no collider.</summary>
    public static GameObject Shape(
        string name,
        Transform? parent,
        PrimitiveShape shape,
        Vector3 localPosition,
        Vector3 size,
        Color color,
        SurfacePattern pattern = SurfacePattern.Plain,
        bool isStatic = false)
    {
        var obj = Empty(name, parent, localPosition);
        obj.Transform.LocalScale = size;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Color = color;
        renderer.Pattern = pattern;
        renderer.IsStatic = isStatic;
        return obj;
    }

    /// <summary>A solid static box: drawn, and blocking the player and customers.</summary>
    public static GameObject SolidBox(string name, Transform? parent, Vector3 center, Vector3 size, Color color, SurfacePattern pattern = SurfacePattern.Plain)
    {
        var obj = Shape(name, parent, PrimitiveShape.Box, center, size, color, pattern, isStatic: true);
        obj.AddComponent<BoxCollider>();
        return obj;
    }

    /// <summary>An invisible solid box: it stops the player and customers but is never drawn.</summary>
    public static GameObject Wall(string name, Transform? parent, Vector3 center, Vector3 size)
    {
        var obj = Empty(name, parent, center);
        obj.AddComponent<BoxCollider>().Size = size;
        return obj;
    }

    /// <summary>An invisible box volume that reports overlaps.</summary>
    public static GameObject Trigger(string name, Transform? parent, Vector3 center, Vector3 size)
    {
        var obj = Wall(name, parent, center, size);
        obj.GetComponent<BoxCollider>()!.IsTrigger = true;
        return obj;
    }

    /// <summary>Words shown in the world, facing along the object's forward axis.</summary>
    public static GameObject Text(string name, Transform? parent, Vector3 localPosition, string text, Color color, float size)
    {
        var obj = Empty(name, parent, localPosition);
        var label = obj.AddComponent<WorldText>();
        label.Text = text;
        label.Color = color;
        label.Size = size;
        return obj;
    }

    /// <summary>A point other components walk to or place things at.</summary>
    public static Transform Marker(string name, Transform? parent, Vector3 position) => Empty(name, parent, position).Transform;
}
