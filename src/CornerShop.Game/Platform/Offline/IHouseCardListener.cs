namespace CornerShop.Game.Platform.Offline;

/// <summary>Hears what the player does with a full-screen house card, as it happens.</summary>
public interface IHouseCardListener
{
    void CardOpened();

    /// <summary>The rewarded countdown has run out: the reward is earned.</summary>
    void RewardEarned();

    void CardClosed(bool rewardEarned);
}
