using System.Numerics;
using CornerShop.Engine.Animation;
using CornerShop.Engine.Core;
using CornerShop.Engine.Navigation;
using CornerShop.Game.Checkout;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Customers;

/// <summary>
/// One customer, from arrival to departure: it waits at the waiting point until the shop is open and
/// has goods, fetches a basket, takes items off the priced shelves one by one (each adding its price
/// to the pending takings at once), queues at the checkout, pays and leaves. A customer whose patience
/// runs out, or who finds nothing to buy, leaves without paying. Flags advanced each frame and by two
/// waiting sequences carry it along; the locomotion driver walks it.
/// </summary>
public sealed partial class AICharacter : Component
{
    /// <summary>Seconds of walking towards one target after which a customer gives up and goes home, so nobody blocks the day for good.</summary>
    public const float GiveUpSeconds = 60f;

    public NavMeshAgent? agent;
    public AICharacterHandler? character;
    public Transform? BasketTarget;
    public Transform? outSideTarget;
    public Transform? cashRegisterTarget;
    public Transform? target;
    public bool StopFollowing;
    public GameObject? Basket;
    public bool hasBasket;
    public bool startWaitingTime;

    /// <summary>Remaining patience: it falls by 0.1 per second, so a value w lasts 10 × w seconds.</summary>
    public float waitingTime;

    public bool characterReturing;

    /// <summary>The cash that can show in the hand, for 1, 2, 5, 10, 20, 50 and 100 in this order.</summary>
    public GameObject[] cashInHand = [];

    public Transform? posForItem;
    public List<GameObject> itemsPicked = new();
    public GameObject? currentItem;
    public int countToPickItems;
    public bool ispicking;
    public bool hasRack;
    public bool pickedCompleted;
    public bool onCashRegister;
    public bool rotateMe;
    public bool isWaitingForAction;

    private Animator? _animator;
    private CheckoutLine? _line;
    private float _walkingFor;

    /// <summary>How close to a spot counts as there, as the agent was set up; a place in the line asks for closer.</summary>
    private float _stoppingDistance;

    /// <summary>Where in the checkout line this customer stood when it last got to its place.</summary>
    private int _linePlace = -1;

    /// <summary>While a pick is under way, the customer turns to the slot it takes from.</summary>
    private bool _facingItem;

    private Vector3 _itemPosition;

    private static bool ShopIsOpen => Gameplay.Instance?.isShopOn ?? false;

    /// <summary>Sends the customer to a new destination; a customer not leaving gets fresh patience for it.</summary>
    public void updateTarget(Transform? T)
    {
        target = T;
        StopFollowing = false;
        agent?.IsStopped = false;
        rotateMe = false;
        isWaitingForAction = false;
        _walkingFor = 0f;
        ResetProgress();
        _facingItem = false;
        SetTurning(false);
        if (!ReferenceEquals(T, cashRegisterTarget))
        {
            LeaveLine();
        }

        if (!characterReturing)
        {
            startWaitingTime = false;
            waitingTime = Random.Range(8f, 10f);
        }
    }

    protected override void Start()
    {
        agent = GetComponentInChildren<NavMeshAgent>();
        character = GetComponent<AICharacterHandler>();
        _animator = GetComponent<Animator>();
        _line = cashRegisterTarget?.GameObject.GetComponent<CheckoutLine>();
        _stoppingDistance = agent!.StoppingDistance;

        // The body's position is the agent's; its turning is the driver's and the facing step's.
        agent!.UpdatePosition = true;
        agent.UpdateRotation = false;

        hasBasket = false;
        characterReturing = false;
        onCashRegister = false;
        rotateMe = false;
        ispicking = false;
        hasRack = false;
        isWaitingForAction = false;
        countToPickItems = Random.Range(2, 7);
        waitingTime = Random.Range(3f, 5f);
    }

    protected override void Update()
    {
        if (!isWaitingForAction)
        {
            Decide();
        }
        else if (!StopFollowing)
        {
            HoldStill();
        }

        if (rotateMe)
        {
            Face();
        }

        if (startWaitingTime)
        {
            CountDownPatience();
        }
    }

    protected override void OnDestroy() => LeaveLine();

    private void Decide()
    {
        if (target is null)
        {
            return;
        }

        if (!StopFollowing)
        {
            Walk(target);
            return;
        }

        if (StepUpInLine() || !ShopIsOpen)
        {
            return;
        }

        Stand();
    }

    private void Walk(Transform to)
    {
        var walker = agent!;
        walker.IsStopped = false;
        var goal = Goal(to);

        // Stopping a step short of a place in the line would bring neighbours up against each other.
        walker.StoppingDistance = _line is not null && ReferenceEquals(to, cashRegisterTarget) ? _line.Reach : _stoppingDistance;
        walker.SetDestination(goal);
        var distance = Vector3.Distance(walker.Transform.Position, goal);
        TrackProgress(distance);
        if (distance <= walker.StoppingDistance || HeldBackBeside(walker, goal, distance))
        {
            Arrive();
            return;
        }

        // One in the counter's queue waits to be served wherever it is held up: the counter takes its
        // shopping from there, and would be left waiting for it if it went. One on its way out that finds
        // both doors shut waits at them until one opens, rather than vanishing inside the shop.
        var queued = onCashRegister && !characterReturing;
        var shutIn = characterReturing && walker.PathStatus == NavMeshPathStatus.PathPartial;
        _walkingFor = shutIn ? 0f : _walkingFor + Time.DeltaTime;
        if (_walkingFor > GiveUpSeconds && !queued)
        {
            GiveUp();
            return;
        }

        character!.Move(walker.DesiredVelocity, false, false);
    }

    private void Arrive()
    {
        character!.StopMe();
        agent!.IsStopped = true;
        StopFollowing = true;
        rotateMe = true;
        _walkingFor = 0f;
        if (characterReturing)
        {
            Gameplay.Instance?.CharacterCompleted(GameObject, onCashRegister);
            return;
        }

        if (pickedCompleted && ReferenceEquals(target, cashRegisterTarget) && _line is not null)
        {
            _linePlace = _line.Join(this);
        }

        if (!hasBasket)
        {
            startWaitingTime = true;
        }

        if (!pickedCompleted && ShopIsOpen && hasBasket && hasRack)
        {
            StartCoroutine(pickingItem());
        }
    }

    /// <summary>The decisions of a customer standing in the open shop.</summary>
    private void Stand()
    {
        if (pickedCompleted)
        {
            // The line joins the queue front first, so the counter serves it in the order it stands.
            if (!onCashRegister && (_line is null || _line.AllAheadQueued(this)))
            {
                onCashRegister = true;
                CashRegisterHandler.instance?.addCharacterToList(GameObject);
            }

            return;
        }

        if (characterReturing)
        {
            return;
        }

        if (hasRack)
        {
            // It reached its shelf while the shop was closed: the pick it held back starts now.
            StartCoroutine(pickingItem());
            return;
        }

        if (ispicking)
        {
            return;
        }

        var spot = Gameplay.Instance?.checkAllRacks();
        if (spot is not null)
        {
            if (ReferenceEquals(spot, target))
            {
                hasRack = true;
                if (Vector3.Distance(Transform.Position, Goal(spot)) > agent!.StoppingDistance)
                {
                    // The next item lies further along the shelf: it steps over first, and picks on getting there.
                    StopFollowing = false;
                    rotateMe = false;
                    ResetProgress();
                }
                else
                {
                    StartCoroutine(pickingItem());
                }
            }
            else if (hasBasket)
            {
                hasRack = true;
                updateTarget(spot);
            }
            else
            {
                StartCoroutine(waitOutSideShop());
            }

            return;
        }

        if (hasBasket)
        {
            FinishShopping();
        }
    }

    /// <summary>Nothing more to buy: to the checkout with what it has, or out with an empty basket.</summary>
    private void FinishShopping()
    {
        if (itemsPicked.Count > 0)
        {
            pickedCompleted = true;
            updateTarget(cashRegisterTarget);
            return;
        }

        Basket?.SetActive(false);
        LeaveWithoutBuying();
        updateTarget(outSideTarget);
    }

    /// <summary>Someone ahead in the checkout line has gone: the customer walks up to its new place.</summary>
    private bool StepUpInLine()
    {
        if (_linePlace < 0 || _line is null || _line.PlaceOf(this) >= _linePlace)
        {
            return false;
        }

        _linePlace = -1;
        StopFollowing = false;
        rotateMe = false;
        agent!.IsStopped = false;
        ResetProgress();
        return true;
    }

    /// <summary>Frozen on its way (the day is over): it stops where it is instead of the agent carrying it on.</summary>
    private void HoldStill()
    {
        var walker = agent;
        if (walker is { IsStopped: false })
        {
            walker.IsStopped = true;
            character!.StopMe();
        }
    }

    private void CountDownPatience()
    {
        if (waitingTime > 0f)
        {
            waitingTime -= 0.1f * Time.DeltaTime;
            return;
        }

        startWaitingTime = false;
        LeaveWithoutBuying();
        updateTarget(outSideTarget);
    }

    /// <summary>The customer turns for home without paying at the counter; the day counts it.</summary>
    private void LeaveWithoutBuying()
    {
        characterReturing = true;
        Gameplay.Instance?.CustomerLeftWithoutBuying();
    }

    /// <summary>
    /// Where the customer walks for <paramref name="to"/>: its place in the checkout line; at a shelf, in
    /// front of the item it will take next, its right hand to it; otherwise the spot itself.
    /// </summary>
    private Vector3 Goal(Transform to)
    {
        if (_line is not null && ReferenceEquals(to, cashRegisterTarget))
        {
            return _line.Place(this);
        }

        return hasRack && NextSlot(to) is { } slot ? InFrontOf(slot.Position, to) : to.Position;
    }

    private void LeaveLine()
    {
        _linePlace = -1;
        _line?.Leave(this);
    }
}
