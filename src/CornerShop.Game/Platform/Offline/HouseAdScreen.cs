using System.Numerics;
using CornerShop.Engine.Core;
using CornerShop.Engine.Input;
using CornerShop.Engine.UI;
using CornerShop.Game.Platform.PrimaryAds;

namespace CornerShop.Game.Platform.Offline;

/// <summary>
/// Where the offline services draw: banners on a layer above the game's screens, the full-screen card
/// above them and the consent form above everything. It is kept across scene loads. While the card or
/// the form is shown, the rest of each frame's keys, movement and look are withheld from the game, so
/// the player's input goes to them only (their own buttons and shortcuts have had their turn first).
/// </summary>
public sealed class HouseAdScreen : Component, IFrameSystem
{
    public Transform? BannerLayer;
    public GameObject? StripTemplate;
    public GameObject? RectangleTemplate;
    public HouseAdCard? Card;
    public ConsentForm? Form;

    /// <summary>The next house advertisement to show; true asks for one that may use the player's progress.</summary>
    public Func<bool, HouseAdCreative>? NextCreative;

    /// <summary>Canvas units per banner point.</summary>
    public float PointSize = 1f;

    private readonly List<(OfflineBannerView View, HouseBannerSlot Slot)> _banners = new();
    private PlatformServices? _platform;

    /// <summary>True while the card or the consent form is shown.</summary>
    public bool IsModal => Card is { IsOpen: true } || Form is { IsOpen: true };

    /// <summary>Every banner slot drawn now.</summary>
    public int BannersShown
    {
        get
        {
            var n = 0;
            foreach (var (_, slot) in _banners)
            {
                n += slot.GameObject.ActiveSelf ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Takes the card away and answers a form still shown (the screenshot run starts each picture clean).</summary>
    public void Clear()
    {
        Card?.Dismiss();
        Form?.Consent();
    }

    /// <summary>Withholds the frame's input from the game while the card or the form is up; run in the input phase.</summary>
    void IFrameSystem.Run(FramePhase phase)
    {
        var frame = Time.FrameCount;
        var closedNow = Card?.ClosedFrame == frame || Form?.ClosedFrame == frame;
        if (!IsModal && !closedNow)
        {
            return;
        }

        var input = World.Input;

        // The pad's A closes the card too, as the close control's shortcut (Escape, B) does.
        if (Card is { IsOpen: true } card && input.WasPressed(InputAction.Confirm))
        {
            card.Close();
        }

        input.Withhold();
    }

    internal HouseAdCreative Creative(bool personalised) =>
        NextCreative?.Invoke(personalised) ?? throw new InvalidOperationException("The house-ad screen has no advertisements to show.");

    internal bool TryOpenCard(HouseCardKind kind, bool secondary, bool personalised, IHouseCardListener listener)
    {
        if (IsModal || Card is null)
        {
            return false;
        }

        Card.Open(kind, secondary, Creative(personalised), listener);
        return true;
    }

    internal bool TryOpenForm(Action<bool> answered)
    {
        if (IsModal || Form is null)
        {
            return false;
        }

        Form.Open(answered);
        return true;
    }

    internal void ShowBanner(OfflineBannerView view, bool personalised)
    {
        var slot = Find(view) ?? AddSlot(view, personalised);
        if (slot is null)
        {
            return;
        }

        Place(slot, view);
        slot.GameObject.SetActive(true);
    }

    internal void HideBanner(OfflineBannerView view) => Find(view)?.GameObject.SetActive(false);

    internal void RemoveBanner(OfflineBannerView view)
    {
        for (var i = 0; i < _banners.Count; i++)
        {
            if (_banners[i].View == view)
            {
                World.Destroy(_banners[i].Slot.GameObject);
                _banners.RemoveAt(i);
                return;
            }
        }
    }

    /// <summary>The banner's rectangle in canvas units, as it is drawn now; null when it is not shown.</summary>
    public CanvasRect? BannerRect(OfflineBannerView view) =>
        Find(view) is { } slot && slot.GameObject.ActiveInHierarchy ? UILayout.GetRect(slot.GameObject) : null;

    protected override void Awake()
    {
        _platform = PlatformServices.For(World);
        _platform.Screen = this;
        World.AddSystem(FramePhase.Input, this);
    }

    protected override void OnDestroy()
    {
        World.RemoveSystem(FramePhase.Input, this);
        if (_platform?.Screen == this)
        {
            _platform.Screen = null;
        }
    }

    private HouseBannerSlot? Find(OfflineBannerView view)
    {
        foreach (var (v, slot) in _banners)
        {
            if (v == view)
            {
                return slot;
            }
        }

        return null;
    }

    private HouseBannerSlot? AddSlot(OfflineBannerView view, bool personalised)
    {
        var template = view.Size.Height >= AdSize.MediumRectangle.Height ? RectangleTemplate : StripTemplate;
        if (template is null || BannerLayer is null)
        {
            return null;
        }

        var copy = World.Instantiate(template);
        copy.Transform.SetParent(BannerLayer, false);
        var slot = copy.GetComponent<HouseBannerSlot>() ?? throw new InvalidOperationException($"Banner template '{template.Name}' has no slot.");
        slot.Fill(Creative(personalised));
        _banners.Add((view, slot));
        return slot;
    }

    private void Place(HouseBannerSlot slot, OfflineBannerView view)
    {
        var rect = slot.GetComponent<UIRect>()!;
        var anchor = Anchor(view.Position);
        rect.Pivot = anchor;
        slot.Transform.LocalPosition = Vector3.Zero;
        if (view.Size.FullWidth)
        {
            var screenPoints = World.UI.Screen.CanvasRect.Height / PointSize;
            rect.AnchorMin = new Vector2(0f, anchor.Y);
            rect.AnchorMax = new Vector2(1f, anchor.Y);
            rect.Size = new Vector2(0f, AdSize.FullWidthHeight(screenPoints) * PointSize);
        }
        else
        {
            rect.AnchorMin = anchor;
            rect.AnchorMax = anchor;
            rect.Size = new Vector2(view.Size.Width, view.Size.Height) * PointSize;
        }
    }

    private static Vector2 Anchor(AdPosition position) => position switch
    {
        AdPosition.Top => new Vector2(0.5f, 1f),
        AdPosition.Bottom => new Vector2(0.5f, 0f),
        AdPosition.TopLeft => new Vector2(0f, 1f),
        AdPosition.TopRight => new Vector2(1f, 1f),
        AdPosition.BottomLeft => new Vector2(0f, 0f),
        AdPosition.BottomRight => new Vector2(1f, 0f),
        _ => new Vector2(0.5f, 0.5f),
    };
}
