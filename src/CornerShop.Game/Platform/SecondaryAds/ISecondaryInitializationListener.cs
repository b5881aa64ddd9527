namespace CornerShop.Game.Platform.SecondaryAds;

/// <summary>Hears how the secondary ad network's initialisation ended.</summary>
public interface ISecondaryInitializationListener
{
    void OnInitializationComplete();

    void OnInitializationFailed(string error, string message);
}
