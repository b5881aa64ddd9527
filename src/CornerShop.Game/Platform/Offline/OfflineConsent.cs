namespace CornerShop.Game.Platform.Offline;

/// <summary>
/// This game's own consent facility. Gathering updates the consent information after a short latency
/// (failing without a network) and, while the player has not answered, shows the consent form on the
/// house-ad screen; either answer makes the status obtained. The status is kept in the
/// <see cref="ConsentFile"/>. Every player is asked once: no status is "not required" here.
/// </summary>
public sealed class OfflineConsent : IConsentFacility
{
    private readonly PlatformServices _platform;
    private readonly ConsentFile _file;
    private bool _gathering;

    internal OfflineConsent(PlatformServices platform, ConsentFile file)
    {
        _platform = platform;
        _file = file;
        (Status, Consented) = file.Load();
    }

    public ConsentStatus Status { get; private set; }

    /// <summary>True when the player consented on the form (rather than declined).</summary>
    public bool Consented { get; private set; }

    public void GatherConsent(Action<string?> onComplete)
    {
        if (_gathering)
        {
            _platform.Queue.Post(() => onComplete(OfflineErrors.ConsentBusy));
            return;
        }

        _gathering = true;
        _platform.Queue.After(OfflineTiming.ConsentUpdate, () => Update(onComplete));
    }

    /// <summary>Forgets the answer, as if the player had never been asked (the screenshot run's consent picture).</summary>
    public void Forget() => Store(ConsentStatus.Undetermined, false);

    /// <summary>Takes an answer as given (the screenshot run's pictures show a returning player).</summary>
    public void Answer(bool consented) => Store(ConsentStatus.Obtained, consented);

    private void Update(Action<string?> onComplete)
    {
        if (!_platform.World.Device.IsNetworkReachable)
        {
            Finish(onComplete, OfflineErrors.ConsentNoNetwork);
            return;
        }

        if (Status is ConsentStatus.Obtained or ConsentStatus.NotRequired)
        {
            Finish(onComplete, null);
            return;
        }

        Store(ConsentStatus.Required, false);
        var screen = _platform.Screen;
        if (screen is null || !screen.TryOpenForm(consented =>
        {
            Store(ConsentStatus.Obtained, consented);
            _platform.Queue.Post(() => Finish(onComplete, null));
        }))
        {
            Finish(onComplete, OfflineErrors.ConsentNoForm);
        }
    }

    private void Finish(Action<string?> onComplete, string? error)
    {
        _gathering = false;
        onComplete(error);
    }

    private void Store(ConsentStatus status, bool consented)
    {
        Status = status;
        Consented = consented;
        _file.Save(status, consented);
    }
}
