using System.Collections;
using CornerShop.Engine.Core;
using CornerShop.Engine.UI;
using CornerShop.Game.Ads;
using CornerShop.Game.Ids;
using CornerShop.Game.Presentation;

namespace CornerShop.Game.Frontend;

/// <summary>
/// The start-up screen: a bar fills while the advertising manager gathers consent; at 7 s advertising
/// is initialised whatever the consent state, and at 8 s the main menu follows, however consent and
/// the network are doing.
/// </summary>
public sealed class LoadingStarting : Component
{
    /// <summary>Game seconds before advertising is initialised, and then before the menu follows.</summary>
    public const float FirstWait = 6f;
    public const float SecondWait = 1f;
    public const float LastWait = 1f;

    public GameObject? LoadingText;
    public bool isLoading;
    public Image? Bar;

    protected override void Start()
    {
        LoadingText?.SetActive(true);
        isLoading = true;
        StartCoroutine(waitForOpenAppLoad());
    }

    protected override void Update()
    {
        // The bar only shows that something is happening; the timer below decides when the screen ends.
        if (isLoading && Bar is { FillAmount: < 1f } bar && LoadingBar.Advance(bar, Time.DeltaTime) >= 1f)
        {
            isLoading = false;
        }
    }

    public IEnumerator waitForOpenAppLoad()
    {
        yield return new WaitForSeconds(FirstWait);
        yield return new WaitForSeconds(SecondWait);
        MobAdsNetwork.instance?.InitializeAds();
        yield return new WaitForSeconds(LastWait);
        World.Tweens.StopAll();
        GameManager.Instance.ForUI = false;
        World.Scenes.LoadScene(SceneIndex.MainMenu);
    }
}
