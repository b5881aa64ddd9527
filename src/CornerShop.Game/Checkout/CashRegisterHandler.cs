using System.Collections;
using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.Physics;
using CornerShop.Engine.UI;
using CornerShop.Game.Customers;
using CornerShop.Game.Ids;
using CornerShop.Game.Interaction;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Checkout;

/// <summary>
/// The checkout counter, on the object that carries the counter's trigger volume. Walking in sets the
/// player down behind the counter (counter mode); the first queued customer's items are laid out to be
/// scanned, then the customer pays and the player counts out the change from the drawer. Customers are
/// served strictly in the order they queued; leaving keeps everything about the one being served.
/// </summary>
public sealed partial class CashRegisterHandler : Component
{
    /// <summary>Seconds under the black cover before the player is set down behind the counter, then before the cover lifts.</summary>
    public const float SetDownSeconds = 1f;
    public const float SettleSeconds = 0.5f;

    /// <summary>Seconds after leaving before the counter can be entered again.</summary>
    public const float ResetSeconds = 2f;

    public static CashRegisterHandler? instance;

    /// <summary>The on-screen movement controls, scaled away while in counter mode.</summary>
    public GameObject? playerMovement;
    public GameObject? Player;
    public GameObject? BlackImage;
    public GameObject? RedObjectForScan;
    public GameObject? CashTray;
    public Button? ExitMode;
    public Button? CustomerCompleted;

    /// <summary>Counter mode: from entering until the counter is ready again, 2 s after leaving.</summary>
    public bool alreadyInCashMode;
    public Label? ItemDetailsText;
    public Label? ItemPrizeText;
    public Label? TotalPrizeText;
    public Label? ReturnPrizeText;

    /// <summary>The checkout queue, in the order customers joined it.</summary>
    public List<GameObject> characterInCashCounter = new();

    /// <summary>The current customer's items lying on the counter, not yet scanned.</summary>
    public List<GameObject> itemInCash = new();
    public Transform[] positionInCash = [];
    public Transform[] positionInScannedArea = [];

    /// <summary>The drawer's places whose notes are cleared when a customer is completed: the returning places.</summary>
    public CashBox[] cashBox = [];
    public GameObject? currentCharacter;
    public int CollectedPrize;
    public int amountGot;
    public int returnVlaue;
    public int counterForScan;

    /// <summary>The player is settled behind the counter and held there: from 1.5 s after entering until leaving.</summary>
    public bool inCashRegister;

    /// <summary>The counter's screen (receipt, change, buttons), shown from entering until leaving.</summary>
    public GameObject? CounterPanel;

    /// <summary>What the customer handed over, shown on the receipt, and where the customer's cash is laid on the counter.</summary>
    public Label? AmountGotText;
    public Transform? CustomerCashPlace;

    /// <summary>Where leaving puts the player down (its height is kept), in scene coordinates.</summary>
    public Vector2 ReleasePoint = new(1196.55f, 640f);

    /// <summary>The cash tray's local z out (paying) and in.</summary>
    public float TrayOutZ = 640.388f;
    public float TrayInZ = 640.7623f;

    /// <summary>The view's pitch once set down: looking down at the counter, in degrees.</summary>
    public float SettledPitch = -22f;

    private BoxCollider? _trigger;
    private FirstPersonController? _controller;

    protected override void Awake()
    {
        Singleton.Claim(ref instance, this);
        _trigger = GetComponent<BoxCollider>();
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    protected override void Start()
    {
        ExitMode?.OnClick.AddListener(ExitCashRegister);
        CustomerCompleted?.OnClick.AddListener(CustomerCompletedAction);
        counterForScan = 0;
        _controller = Player?.GetComponent<FirstPersonController>();
    }

    protected override void Update()
    {
        if (inCashRegister && Player is not null)
        {
            Player.Transform.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>The player walked into the counter, with nothing in hand and nothing aimed at: counter mode begins.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        var probe = RayCastingThing.instace;
        if (!other.GameObject.CompareTag(GameTags.Player) || alreadyInCashMode || probe?.pickableObject is not null)
        {
            return;
        }

        alreadyInCashMode = true;
        BlackImage?.SetActive(true);
        TutorialHandler.instance?.changeState(TutorialStep.StepBehindCounter);
        _trigger?.Enabled = false;

        if (_controller is not null)
        {
            _controller.MoveInput = Vector2.Zero;
            _controller.LookInput = Vector2.Zero;
        }

        playerMovement?.Transform.LocalScale = Vector3.Zero;
        probe?.inCashRegister = true;

        // The cover lies over the Exit button until the player is set down, so leaving cannot come first.
        ExitMode?.GameObject.SetActive(true);
        CounterPanel?.SetActive(true);
        checkForCharacter();
        StartCoroutine(delayToSetPlayer());
    }

    /// <summary>Under the black cover: the player is set down at the counter's own place and facing, then the cover lifts.</summary>
    public IEnumerator delayToSetPlayer()
    {
        yield return new WaitForSeconds(SetDownSeconds);
        if (Player is { } player)
        {
            player.Transform.SetParent(Transform, true);
            player.Transform.LocalPosition = Vector3.Zero;
            player.Transform.LocalRotation = Quaternion.Identity;
            _controller?.SetPitch(SettledPitch);
        }

        yield return new WaitForSeconds(SettleSeconds);
        inCashRegister = true;
        BlackImage?.SetActive(false);
    }

    /// <summary>The Exit button: the player steps out beside the counter; the customer being served waits.</summary>
    public void ExitCashRegister()
    {
        // Only once settled: the entry sequence would otherwise set the player down again after leaving.
        if (!inCashRegister)
        {
            return;
        }

        inCashRegister = false;
        SoundManager.instance?.PlayNormalTap();
        if (Player is { } player)
        {
            var t = player.Transform;
            t.SetParent(null, true);
            t.Position = new Vector3(ReleasePoint.X, t.Position.Y, ReleasePoint.Y);
            t.Rotation = Quaternion.Identity;
            _controller?.SetPitch(0f);
        }

        ExitMode?.GameObject.SetActive(false);
        CounterPanel?.SetActive(false);
        playerMovement?.Transform.LocalScale = Vector3.One;
        StartCoroutine(waitForResetingCharacter());
    }

    /// <summary>The counter is ready again 2 s after leaving.</summary>
    public IEnumerator waitForResetingCharacter()
    {
        yield return new WaitForSeconds(ResetSeconds);
        _trigger?.Enabled = true;
        alreadyInCashMode = false;
        RayCastingThing.instace?.LeaveCounterMode();
    }

    /// <summary>A customer with its shopping joins the queue; in counter mode it is taken at once if nobody is being served.</summary>
    public void addCharacterToList(GameObject customer)
    {
        characterInCashCounter.Add(customer);
        if (alreadyInCashMode)
        {
            checkForCharacter();
        }
    }

    /// <summary>Takes the first queued customer, unless one is being served, and lays its items out on the counter.</summary>
    public void checkForCharacter()
    {
        if (currentCharacter is not null)
        {
            return;
        }

        // A customer who went home from the line (it gave up on its way up) is no longer there to be served.
        for (var i = characterInCashCounter.Count - 1; i >= 0; i--)
        {
            if (!characterInCashCounter[i].IsAlive)
            {
                characterInCashCounter.RemoveAt(i);
            }
        }

        if (characterInCashCounter.Count > 0)
        {
            currentCharacter = characterInCashCounter[0];
        }

        if (currentCharacter?.GetComponent<AICharacter>() is not { } customer)
        {
            currentCharacter = null;
            return;
        }

        var picked = customer.itemsPicked;
        var count = picked.Count;
        for (var j = 0; j < count; j++)
        {
            var item = picked[0];
            itemInCash.Add(item);
            var t = item.Transform;
            t.SetParent(positionInCash[j], false);
            t.LocalPosition = Vector3.Zero;
            t.LocalRotation = Quaternion.Identity;
            t.LocalScale = Vector3.One;
            item.GetComponent<BoxCollider>()?.Enabled = true;
            picked.RemoveAt(0);
        }

        TutorialHandler.instance?.changeState(TutorialStep.WaitForCustomer);
        customer.Basket?.SetActive(false);
    }
}
