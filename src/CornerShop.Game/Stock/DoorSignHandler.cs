using CornerShop.Engine.Core;
using CornerShop.Game.Presentation;
using CornerShop.Game.Shop;

namespace CornerShop.Game.Stock;

/// <summary>
/// The open/closed sign. Every day starts with it closed; turning it opens or closes the shop, which
/// decides whether customers shop and how many may be about at once.
/// </summary>
public sealed class DoorSignHandler : Component
{
    public static DoorSignHandler? instance;

    public GameObject[] openState = [];
    public GameObject[] closeState = [];
    public bool isShopOpen;

    // The day manager is made before the sign, so it is already registered here.
    protected override void Awake()
    {
        Singleton.Claim(ref instance, this);
        isShopOpen = false;
        Show(false);
        Gameplay.Instance?.changeShopStatus(false);
    }

    protected override void OnDestroy() => Singleton.Release(ref instance, this);

    /// <summary>Turns the sign: the shop opens or closes.</summary>
    public void ChangeShopState()
    {
        TutorialHandler.instance?.changeState(TutorialStep.TurnSign);
        isShopOpen = !isShopOpen;
        Show(isShopOpen);
        Gameplay.Instance?.changeShopStatus(isShopOpen);
    }

    private void Show(bool open)
    {
        for (var i = 0; i < 2; i++)
        {
            if (i < openState.Length)
            {
                openState[i].SetActive(open);
            }

            if (i < closeState.Length)
            {
                closeState[i].SetActive(!open);
            }
        }
    }
}
