using CornerShop.Engine.Core;
using CornerShop.Engine.UI;
using CornerShop.Game.Ids;
using CornerShop.Game.Stock;

namespace CornerShop.Game.Interaction;

/// <summary>
/// The aim probe, on the object that turns with the player's view. Every frame it casts one ray straight
/// ahead and, from the tag of what it hits and its four state flags, shows or hides the eight context
/// buttons, remembers what each button will act on and lights the shelf section a carried box would fill.
/// Its actions are the buttons' listeners.
/// </summary>
public sealed partial class RayCastingThing : Component
{
    /// <summary>How far ahead the probe's ray reaches.</summary>
    public const float RayLength = 5f;

    public static RayCastingThing? instace;

    public Button? PickButton;
    public Button? FillButton;
    public Button? DropButton;
    public Button? ThrowButton;
    public Button? ScanButton;
    public Button? CashButton;
    public Button? DoorButton;
    public Button? DoorSignButton;
    public GameObject? pickableObject;
    public GameObject? currentHittingRack;
    public GameObject? garbageCan;
    public GameObject? cashBox;
    public GameObject? Door;
    public bool ispicked;
    public bool isfiliing;
    public bool inCashRegister;
    public bool isTrayOut;

    // A second probe removes itself in its creation step, but its object only goes at the end of the frame.
    private bool _removed;

    /// <summary>What this frame's ray hit (the object the probe would act on), or null when it hit nothing.</summary>
    public GameObject? AimedAt { get; private set; }

    protected override void Awake()
    {
        if (!Singleton.ClaimFirst(ref instace, this))
        {
            _removed = true;
            World.Destroy(GameObject);
        }
    }

    protected override void OnDestroy() => Singleton.Release(ref instace, this);

    protected override void Start()
    {
        if (_removed)
        {
            return;
        }

        Listen(PickButton, PickObjectClicked);
        Listen(DropButton, DroppingObjectClicked);
        Listen(FillButton, FillingInRack);
        Listen(ThrowButton, ThrowAction);
        Listen(DoorButton, DoorAction);
        Listen(DoorSignButton, DoorSignAction);
        Listen(ScanButton, ScanAction);
        Listen(CashButton, CashAction);
    }

    /// <summary>The aim step: exactly one group of rows runs, by what was hit and the state flags.</summary>
    protected override void Update()
    {
        if (_removed)
        {
            return;
        }

        var view = Transform;
        if (!World.Physics.Raycast(view.Position, view.Forward, out var hit, RayLength))
        {
            AimedAt = null;
            NoHit();
            return;
        }

        var body = hit.RigidbodyObject;
        var tag = body.Tag;
        var target = tag is GameTags.Item or GameTags.PickableObject ? hit.GameObject : body;
        AimedAt = target;
        if (inCashRegister)
        {
            CounterRows(tag, target);
            return;
        }

        if (ispicked)
        {
            CarryingRows(tag, target);
        }
        else
        {
            NotCarryingRows(tag, target);
        }

        DoorRows(tag, target);
    }

    private void NoHit()
    {
        Show(PickButton, false);
        Show(DoorButton, false);
        Show(ScanButton, false);
        Show(CashButton, false);
        Show(FillButton, false);
        Light(currentHittingRack, false);
    }

    private void CarryingRows(string tag, GameObject target)
    {
        var box = CarriedBox;
        var empty = box is null || box.isBoxEmpty;
        if (isfiliing)
        {
            Show(FillButton, false);
        }
        else if (!empty && tag == GameTags.RackSection)
        {
            Light(currentHittingRack, false);
            currentHittingRack = target;
            Light(target, true);
            Show(FillButton, true);
        }
        else if (!empty)
        {
            Light(currentHittingRack, false);
            currentHittingRack = null;
            Show(FillButton, false);
        }

        if (tag != GameTags.GarbageBin)
        {
            Show(ThrowButton, false);
        }
        else if (box is { isBoxEmpty: true })
        {
            garbageCan = target;
            Show(ThrowButton, true);
        }
    }

    private void NotCarryingRows(string tag, GameObject target)
    {
        if (tag != GameTags.PickableObject)
        {
            pickableObject = null;
            Show(FillButton, false);
            Show(PickButton, false);
        }
        else if (target.IsAlive && target.GetComponent<BoxHandler>() is { } box && box.returnBoxState())
        {
            pickableObject = target;
            Show(PickButton, true);
        }
    }

    private void DoorRows(string tag, GameObject target)
    {
        var door = tag == GameTags.Door;
        var sign = tag == GameTags.DoorSign;
        Door = door || sign ? target : null;
        Show(DoorButton, door);
        Show(DoorSignButton, sign);
    }

    /// <summary>The carried box's record, while a box is carried.</summary>
    private BoxHandler? CarriedBox => ispicked ? pickableObject?.GetComponent<BoxHandler>() : null;

    private static void Show(Button? button, bool shown) => button?.GameObject.SetActive(shown);

    private static void Light(GameObject? section, bool on) => section?.GetComponent<RackHandler>()?.Indication?.SetActive(on);

    private static void Listen(Button? button, Action action) => button?.OnClick.AddListener(action);
}
