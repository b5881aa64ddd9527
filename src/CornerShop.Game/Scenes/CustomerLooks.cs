/*
 * Builds the inactive customer figures, one for each row of a colour table. BuildTemplates places
 * and tags a root object for each row, has BuildFigure assemble its body from capsules and
 * spheres, then switches it off and returns the array in table order.
 */
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;

namespace CornerShop.Game.Scenes;

/// <summary>The customers' looks: each template is a simple figure in its own colours.</summary>
public static class CustomerLooks
{
    /// <summary>
    /// Adding a row adds a template; nothing else here needs changing.
    /// </summary>
    private static readonly (string Skin, string Shirt, string Trousers, string Hair)[] Looks =
    [
        ("#F1C27D", "#E07A5F", "#3D405B", "#4A3728"),
        ("#8D5524", "#81B29A", "#2B2D42", "#1B1B1B"),
        ("#FFDBAC", "#F2CC8F", "#5B6C8F", "#B5651D"),
    ];

    /// <summary>Builds one inactive template per look, each standing at its spawn place on the pavement.</summary>
    public static GameObject[] BuildTemplates(Transform? parent)
    {
        var templates = new GameObject[Looks.Length];
        for (var i = 0; i < Looks.Length; i++)
        {
            var look = Looks[i];
            // Wraps round when there are more looks than spawn places: with two places, the third
            // look (i = 2) stands at place 0. The list of places must not be empty, or the
            // remainder divides by zero.
            var spawn = PlayLayout.CustomerSpawns[i % PlayLayout.CustomerSpawns.Length];
            var customer = SceneKit.Empty("CustomerTemplate" + (i + 1), parent, spawn);
            customer.Tag = GameTags.Customer;
            BuildFigure(customer.Transform, Color.FromHex(look.Skin), Color.FromHex(look.Shirt), Color.FromHex(look.Trousers), Color.FromHex(look.Hair));
            customer.SetActive(false);
            templates[i] = customer;
        }

        return templates;
    }

    private static void BuildFigure(Transform root, Color skin, Color shirt, Color trousers, Color hair)
    {
        // The parts hang from Body, not from the root, and Body sits at the root's origin. Heights
        // are those of each part's centre: a leg 0.84 tall is centred at 0.42, so its foot rests
        // at the root's level.
        var body = SceneKit.Empty("Body", root, Vector3.Zero).Transform;
        SceneKit.Shape("LegLeft", body, PrimitiveShape.Capsule, new Vector3(-0.1f, 0.42f, 0f), new Vector3(0.15f, 0.84f, 0.15f), trousers);
        SceneKit.Shape("LegRight", body, PrimitiveShape.Capsule, new Vector3(0.1f, 0.42f, 0f), new Vector3(0.15f, 0.84f, 0.15f), trousers);
        SceneKit.Shape("Torso", body, PrimitiveShape.Capsule, new Vector3(0f, 1.12f, 0f), new Vector3(0.42f, 0.62f, 0.26f), shirt);
        SceneKit.Shape("ArmLeft", body, PrimitiveShape.Capsule, new Vector3(-0.28f, 1.1f, 0f), new Vector3(0.11f, 0.6f, 0.11f), shirt);
        SceneKit.Shape("ArmRight", body, PrimitiveShape.Capsule, new Vector3(0.28f, 1.1f, 0f), new Vector3(0.11f, 0.6f, 0.11f), shirt);
        SceneKit.Shape("Head", body, PrimitiveShape.Sphere, new Vector3(0f, 1.58f, 0f), new Vector3(0.26f, 0.28f, 0.26f), skin);
        // Slightly wider than the head, higher and set back, so it caps the skull and leaves the
        // face clear towards positive Z.
        SceneKit.Shape("Hair", body, PrimitiveShape.Sphere, new Vector3(0f, 1.66f, -0.02f), new Vector3(0.27f, 0.16f, 0.27f), hair);
    }
}
