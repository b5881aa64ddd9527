using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Rendering;
using CornerShop.Game.Ids;

namespace CornerShop.Game.Scenes.Play;

/// <summary>The customers' looks: each template is a jointed figure in its own colours, idling where it stands.</summary>
public static class CustomerLooks
{
    private static readonly IReadOnlyList<HumanoidLook> Looks =
    [
        new(Color.FromHex("#F1C27D"), Color.FromHex("#E07A5F"), Color.FromHex("#3D405B"), Color.FromHex("#4A3728")),
        new(Color.FromHex("#8D5524"), Color.FromHex("#81B29A"), Color.FromHex("#2B2D42"), Color.FromHex("#1B1B1B")),
        new(Color.FromHex("#FFDBAC"), Color.FromHex("#F2CC8F"), Color.FromHex("#5B6C8F"), Color.FromHex("#B5651D")) { Shoes = Color.FromHex("#6D4C41") },
    ];

    /// <summary>Builds one inactive template per look, each standing at its spawn place on the pavement.</summary>
    public static GameObject[] BuildTemplates(Transform? parent)
    {
        var templates = new GameObject[Looks.Count];
        for (var i = 0; i < Looks.Count; i++)
        {
            var spawn = PlayLayout.CustomerSpawns[i % PlayLayout.CustomerSpawns.Count];
            var customer = SceneKit.Empty("CustomerTemplate" + (i + 1), parent, spawn);
            customer.Tag = GameTags.Customer;
            HumanoidRig.Build(customer, Looks[i]);
            customer.AddComponent<Animator>().Controller = Controller();
            customer.SetActive(false);
            templates[i] = customer;
        }

        return templates;
    }

    /// <summary>The customers' animation graph: standing and walking blended by the forward amount.</summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController()
            .AddFloat("Speed")
            .AddFloat("MotionSpeed", 1f)
            .AddBool("Grounded", true);
        controller.AddState("Locomotion", HumanoidClips.Locomotion("Speed", HumanoidClips.Idle(), HumanoidClips.Walk()));
        return controller;
    }
}
